using MergeReveal.Engine;

namespace MergeReveal.Game.Core.Focus;

/// <summary>Marks a control as one face of a tab, so the gamepad's shoulders can open the tab beside the open one.</summary>
public sealed class FocusTab : MonoBehaviour
{
    /// <summary>True on the face that shows its tab is the open one.</summary>
    public bool open;
}
