using MergeReveal.Engine;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>Marks a pressable element of the home page; it has no behaviour.</summary>
public sealed class GameButton : MonoBehaviour
{
}
