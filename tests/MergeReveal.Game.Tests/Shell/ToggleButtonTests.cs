/*
 * Checks where a toggle takes its state from: the value stored under "Toggle_" plus its id, or
 * else the platform default. Each test makes its own ShellWorld, because the platform differs by
 * case. The listener is added while the toggle is being configured, so that the state sent during
 * setup is heard.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Tests.Shell;

public sealed class ToggleButtonTests
{
    /// <summary>
    /// The Windows case expects false although the iOS default is true, so the iOS flag must not be
    /// used there.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, true, false, false)]
    [InlineData(RuntimePlatform.Android, true, false, true)]
    [InlineData(RuntimePlatform.WindowsPlayer, false, true, false)]
    public void With_nothing_stored_the_state_is_the_platform_default(RuntimePlatform platform, bool android, bool iOS, bool expected)
    {
        using var shell = new ShellWorld(platform);
        var heard = new List<bool>();

        var toggle = GameTestWorld.Create<ToggleButton>("Switch", t =>
        {
            t.toggleId = "Vibration";
            t.defaultStatusAndroid = android;
            t.defaultStatusIOS = iOS;
            t.onClick.AddListener(heard.Add);
        });

        Assert.Equal(expected, toggle.DefaultStatus);
        Assert.Equal(expected, toggle.CurrentStatus);
        Assert.Equal([expected], heard);
        // Falling back to the default must not store it, or a later change of default would never
        // show.
        Assert.False(PlayerPrefs.HasKey("Toggle_Vibration"));
    }

    [Fact]
    public void A_stored_state_outweighs_the_default_and_setup_sends_it_again()
    {
        using var shell = new ShellWorld();
        PlayerPrefs.SetInt("Toggle_Music", 0);
        var heard = new List<bool>();
        var toggle = GameTestWorld.Create<ToggleButton>("Switch", t =>
        {
            t.toggleId = "Music";
            t.onClick.AddListener(heard.Add);
        });

        // Setting the field sends nothing. Setup then reads the stored 0 again and sends false a
        // second time, after the one sent at creation.
        toggle.status = true;
        toggle.Setup();

        Assert.False(toggle.status);
        Assert.Equal([false, false], heard);
    }
}
