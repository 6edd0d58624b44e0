using MergeReveal.Engine;

namespace MergeReveal.Game.Tween;

public static class ListExtensions
{
    public static void Swap<T>(this IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);

    /// <summary>
    /// Puts the items in a random order, every order equally likely (a forward Fisher–Yates
    /// shuffle). It draws from the world's seeded random source, so a replayed run shuffles alike.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = World.Current.Random;
        for (var i = 0; i < list.Count; i++)
        {
            list.Swap(i, random.Range(i, list.Count));
        }
    }
}
