using MergeReveal.Game.Economy;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Shell.UI;

namespace MergeReveal.Game.Tests.Shell;

/// <summary>The settings panel as a scene builds it, on the shell world's canvas.</summary>
internal static class PanelFixture
{
    public static SettingsManager Build(ShellWorld shell, bool withHomeButton = false) =>
        SettingsPanelBuilder.Build(shell.Canvas, new Vector2(1f, 1f), new Vector2(-40f, -40f), () => EnergyManager.EnergyInUse, withHomeButton);
}
