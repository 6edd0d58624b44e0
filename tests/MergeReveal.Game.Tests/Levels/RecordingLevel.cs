using MergeReveal.Game.Levels;

namespace MergeReveal.Game.Tests.Levels;

/// <summary>A level that counts how often it was asked to prepare its data.</summary>
internal sealed class RecordingLevel : GameLevelData
{
    public int loads;

    public override void LoadData() => loads++;
}
