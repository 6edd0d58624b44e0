/*
 * Checks buttons that have two faces, one for when an action is allowed and one for when it is
 * refused. TwoImageButton is told its state from outside, while CoinPack, a test subclass of
 * TwoBehaviorButton, works it out from the coin balance. Both get their faces from Faces, and a
 * frame is stepped before the first click so that they are ready. Clicks go through the shell, and
 * the lists of calls show which face answered.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Tests.Shell;

public sealed class TwoStateButtonTests : IDisposable
{
    private readonly ShellWorld shell = new();

    public TwoStateButtonTests()
    {
        AudioFixture.Create();
        shell.Driver.StepSeconds(0.2f);
    }

    public void Dispose() => shell.Dispose();

    private (Button Active, Button Inactive) Faces()
    {
        var active = UIObject.Create<Image>("Active", shell.Canvas.transform).gameObject.AddComponent<Button>();
        var inactive = UIObject.Create<Image>("Inactive", shell.Canvas.transform).gameObject.AddComponent<Button>();
        return (active, inactive);
    }

    [Fact]
    public void One_face_shows_at_a_time_and_the_inactive_one_answers_with_the_locked_sound()
    {
        var (active, inactive) = Faces();
        var two = GameTestWorld.Create<TwoImageButton>("Buy", b =>
        {
            b.activeButton = active;
            b.inactiveButton = inactive;
        });
        var heard = new List<string>();
        two.onActiveClick.AddListener(() => heard.Add("buy"));
        two.onInactiveClick.AddListener(() => heard.Add("refused"));
        shell.Driver.StepFrames(1);

        two.SetState(false);
        var before = shell.Sound.Started.Count;
        shell.Click(inactive);
        Assert.False(active.gameObject.activeSelf);
        Assert.False(two.buttonState);
        // Checked before the active face is clicked, so the list holds only the sound of the
        // refused click.
        Assert.Equal(["LockedLevel_1"], shell.SoundsSince(before));

        two.SetState(true);
        shell.Click(active);
        Assert.False(inactive.gameObject.activeSelf);
        Assert.True(two.buttonState);
        Assert.Equal(["refused", "buy"], heard);
    }

    [Fact]
    public void A_rule_button_follows_the_balance_on_every_change()
    {
        var coins = GameTestWorld.Create<CurrencyManager>("Coins");
        var (active, inactive) = Faces();
        var pack = GameTestWorld.Create<CoinPack>("Pack", p =>
        {
            p.activeButton = active;
            p.inactiveButton = inactive;
        });
        shell.Driver.StepFrames(1);

        // The balance starts at zero, under the price of 100, so the inactive face shows first.
        Assert.False(active.gameObject.activeSelf);
        shell.Click(inactive);
        // The balance goes 0 + 150 = 150, which allows the purchase, and the click takes 100,
        // leaving 50. No frame is stepped in between, so the face must change within the currency
        // event itself.
        coins.AddCurrency(150f);
        Assert.True(active.gameObject.activeSelf);
        shell.Click(active);

        Assert.Equal(["short", "bought"], pack.calls);
        Assert.Equal(50f, coins.Currency);
        Assert.False(active.gameObject.activeSelf);
        Assert.True(inactive.gameObject.activeSelf);
    }

    /// <summary>A coin-priced offer of the kind the energy shop holds.</summary>
    private sealed class CoinPack : TwoBehaviorButton
    {
        public readonly List<string> calls = [];

        protected override void Start()
        {
            base.Start();
            // The currency manager must exist by now, so the test creates it before the pack. The
            // listener ignores the value it is given and has the rule read the balance again.
            CurrencyManager.Instance!.onCurrencyUpdate.AddListener(_ => SetState());
            // The event reports only changes, so the first face has to be set here.
            SetState();
        }

        /// <summary>
        /// A balance of exactly 100 is enough.
        /// </summary>
        protected override bool IsButtonActive() => CurrencyManager.Instance!.Currency >= 100f;

        protected override void OnClickActive()
        {
            calls.Add("bought");
            // This raises the currency event in turn, so the pack switches its own face while its
            // click is still being handled.
            CurrencyManager.Instance!.AddCurrency(-100f);
        }

        protected override void OnClickInactive() => calls.Add("short");
    }
}
