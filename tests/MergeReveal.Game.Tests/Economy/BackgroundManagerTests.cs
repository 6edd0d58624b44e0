/*
 * Checks how finished levels add up to a new backdrop: steps are counted in PlayerPrefs, a meter
 * fills, and the third step unlocks the next entry of the list. The helper Manager writes the
 * stored state, builds the UI the component needs and steps one frame, so each test starts with
 * that state already read. Tests then call UpdateBackgroundStatus or BuyNextBackground and step
 * the clock through the wait and the fill. Storage and visuals are checked separately, because an
 * unlock can be stored before the new backdrop is shown.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Tests.Shell;

namespace MergeReveal.Game.Tests.Economy;

public sealed class BackgroundManagerTests : IDisposable
{
    private readonly ShellWorld shell = new();
    /// <summary>
    /// Three backdrops priced 100, 200 and 300, so a price on screen also tells which entry is
    /// being offered.
    /// </summary>
    private readonly BackgroundsList list = new()
    {
        backgrounds = [.. new[] { "Meadow", "Beach", "Sunset" }.Select((name, i) => new Backgrounds { background = Backdrop(name, price: 100 * (i + 1)) })],
    };

    /// <summary>
    /// These are null until Manager runs, and each call replaces them, so after a second call they
    /// belong to the newest manager.
    /// </summary>
    private Image fill = null!;
    private Text percentage = null!;
    private Text price = null!;
    private Animator unlockAnim = null!;
    private SpriteRenderer backdrop = null!;

    public void Dispose() => shell.Dispose();

    private static Background Backdrop(string name, int price) => new()
    {
        backgroundName = name,
        texture = Named(name + " texture"),
        icon = Named(name + " icon"),
        color = Color.Red,
        price = price,
    };

    /// <summary>
    /// The name identifies the sprite in the assertions, since the blank textures are otherwise
    /// alike.
    /// </summary>
    private static Sprite Named(string name)
    {
        var sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f));
        sprite.name = name;
        return sprite;
    }

    /// <summary>
    /// Stored values go in before the component is created, because it reads them as it starts.
    /// Both keys are overwritten on each call, including with the default 0, so a test that makes a
    /// second manager must pass on whatever it wants kept.
    /// </summary>
    private BackgroundManager Manager(int stored = 0, int steps = 0, bool meter = true)
    {
        PlayerPrefs.SetInt(BackgroundManager.CURRENT_BACKGROUND, stored);
        PlayerPrefs.SetInt(BackgroundManager.UNLOCK_STATUS, steps);
        fill = UIObject.Create<Image>("Fill", shell.Canvas.transform);
        fill.type = ImageType.Filled;
        percentage = UIObject.Create<Text>("Percentage", shell.Canvas.transform);
        price = UIObject.Create<Text>("Price", shell.Canvas.transform);
        // The animator needs this bool parameter, as the tests read it to learn that the unlock
        // was announced.
        var controller = new RuntimeAnimatorController("Theme").AddBool(BackgroundManager.UnlockedParameter);
        controller.AddState("Idle");
        unlockAnim = UIObject.Create<Animator>("Theme", shell.Canvas.transform);
        unlockAnim.runtimeAnimatorController = controller;
        backdrop = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        var manager = GameTestWorld.Create<BackgroundManager>("Backgrounds", m =>
        {
            m.bgList = list;
            m.levelsToUnlockBackground = 3;
            m.hasUnlockUI = meter;
            m.imageFill = fill;
            m.percentageBox = percentage;
            m.priceText = price;
            m.themeUnlockAnim = unlockAnim;
            m.background = backdrop;
        });
        shell.Driver.StepFrames(1);
        return manager;
    }

    [Fact]
    public void Two_of_three_steps_read_66_percent_and_the_third_unlocks_the_next_backdrop_with_a_fresh_meter()
    {
        var manager = Manager();
        Assert.Equal("Meadow texture", backdrop.sprite?.name);
        Assert.Equal("Beach icon", fill.sprite?.name);
        Assert.Equal("200", price.text);

        manager.UpdateBackgroundStatus(0.5f);
        shell.Driver.StepSeconds(2.6f);
        manager.UpdateBackgroundStatus(0.5f);
        shell.Driver.StepSeconds(2.6f);

        // Two thirds is 66.67%, and the text drops the fraction instead of rounding to 67, while
        // the fill keeps the exact 2 / 3.
        Assert.Equal("66% completed", percentage.text);
        Assert.Equal(2f / 3f, fill.fillAmount, 3);
        Assert.Equal(2, PlayerPrefs.GetInt(BackgroundManager.UNLOCK_STATUS));

        manager.UpdateBackgroundStatus(0.5f);
        // The 0.5 s wait and the one-second fill end at 1.5 s, so 1.55 s is just after the unlock.
        // The new backdrop and the next entry's icon and price are checked only after 2 s more.
        shell.Driver.StepSeconds(1.55f);
        Assert.True(unlockAnim.GetBool(BackgroundManager.UnlockedParameter));
        Assert.Equal(1, PlayerPrefs.GetInt(BackgroundManager.CURRENT_BACKGROUND));
        Assert.Equal(0, PlayerPrefs.GetInt(BackgroundManager.UNLOCK_STATUS));

        shell.Driver.StepSeconds(2f);
        Assert.False(manager.Filling);
        Assert.Equal("Beach texture", backdrop.sprite?.name);
        Assert.Equal("Sunset icon", fill.sprite?.name);
        Assert.Equal("0% completed", percentage.text);
        Assert.Equal("300", price.text);
    }

    [Fact]
    public void Unlocking_on_the_last_backdrop_wraps_to_the_first()
    {
        var manager = Manager(stored: 2, meter: false);
        // Index 2 is the last of three, so the next one is (2 + 1) % 3 = 0.
        Assert.Equal("Meadow icon", manager.GetNextBackground()?.icon?.name);

        // No time is stepped in this loop: without the meter there is no fill to wait for, and the
        // third call unlocks directly.
        for (var i = 0; i < 3; i++)
        {
            manager.UpdateBackgroundStatus(1f);
        }

        Assert.Equal(0, manager.bgIndex);
        Assert.Equal(0, PlayerPrefs.GetInt(BackgroundManager.CURRENT_BACKGROUND));
        Assert.Equal(0, manager.unlockStatus);
    }

    [Fact]
    public void Buying_waits_no_time_fills_to_full_over_one_second_and_then_unlocks()
    {
        var manager = Manager();
        manager.BuyNextBackground();

        shell.Driver.StepSeconds(0.5f);
        // A steady fill would stand at 0.5 after half of its second. The range asks for at least
        // 0.7, so the fill has to run faster at the start and slow down towards the end.
        Assert.InRange(fill.fillAmount, 0.7f, 0.99f);
        Assert.False(unlockAnim.GetBool(BackgroundManager.UnlockedParameter));
        Assert.Equal(0, manager.bgIndex);

        shell.Driver.StepSeconds(0.56f);
        Assert.Equal(1f, fill.fillAmount);
        Assert.True(unlockAnim.GetBool(BackgroundManager.UnlockedParameter));
        Assert.Equal(1, manager.bgIndex);
    }

    /// <summary>
    /// Both 3, exactly the limit, and 5, past it, unlock a single backdrop and reset the count to
    /// 0; the two extra steps are not carried over.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_stored_count_at_or_past_the_unlock_unlocks_when_it_is_read(int storedSteps)
    {
        var manager = Manager(steps: storedSteps);

        Assert.Equal(1, PlayerPrefs.GetInt(BackgroundManager.CURRENT_BACKGROUND));
        Assert.Equal(0, PlayerPrefs.GetInt(BackgroundManager.UNLOCK_STATUS));
        Assert.True(unlockAnim.GetBool(BackgroundManager.UnlockedParameter));
        // The unlock is already stored after the first frame, but the backdrop and the meter's
        // icon are given time to change over.
        shell.Driver.StepSeconds(1.5f);
        Assert.Equal("Beach texture", backdrop.sprite?.name);
        Assert.Equal("Sunset icon", fill.sprite?.name);
        Assert.False(manager.Filling);
    }

    [Fact]
    public void Leaving_during_the_fill_keeps_the_unlock_for_the_next_visit()
    {
        var manager = Manager(steps: 2);
        // The third step is taken, and the object is destroyed 0.3 s later, well before the
        // one-second fill can end.
        manager.UpdateBackgroundStatus(0f);
        shell.Driver.StepSeconds(0.3f);
        Leave(manager.gameObject);

        // This call sets the stored backdrop back to 0, so an index of 1 below can only come from
        // the step count that the first manager left behind, read as a full meter.
        var next = Manager(steps: PlayerPrefs.GetInt(BackgroundManager.UNLOCK_STATUS));
        Assert.Equal(1, next.bgIndex);
        Assert.Equal(0, PlayerPrefs.GetInt(BackgroundManager.UNLOCK_STATUS));
    }

    [Fact]
    public void A_stored_backdrop_past_the_list_is_wrapped_and_reported()
    {
        var manager = Manager(stored: 4, meter: false);

        // With three backdrops, a stored 4 becomes 4 % 3 = 1.
        Assert.Equal(1, manager.bgIndex);
        Assert.Contains(shell.Lines(LogLevel.Warning), l => l.Contains("background 4", StringComparison.Ordinal));
    }

    /// <summary>
    /// The frame step lets the destruction take effect before the test goes on to create another
    /// manager.
    /// </summary>
    private void Leave(GameObject go)
    {
        EngineObject.Destroy(go);
        shell.Driver.StepFrames(1);
    }
}
