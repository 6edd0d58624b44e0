namespace MergeReveal.Game.Core.Focus;

/// <summary>
/// What the keys and the gamepad ask for in one frame: a step (x right, y up), a press, a way
/// back, a step through an order (Tab forward, Shift+Tab back), a change of tab (the shoulders)
/// and a hint.
/// </summary>
public readonly record struct Navigation(int X, int Y, bool Confirm, bool Cancel, int Cycle, int SwitchTab, bool Hint)
{
    public bool Moves => X != 0 || Y != 0;

    public bool Any => Moves || Confirm || Cancel || Cycle != 0 || SwitchTab != 0 || Hint;
}
