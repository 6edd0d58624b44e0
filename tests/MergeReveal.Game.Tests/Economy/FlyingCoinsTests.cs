/*
 * Flies coins from a start point to a coin icon on a bare canvas and follows the pieces frame by
 * frame. The constructor builds the icon, the layer that receives the pieces and a template piece,
 * then wires them into a CurrencyManager. FlyingCoins copies the template into the layer, where
 * Pieces finds the copies; they burst, fly, hide on landing and are removed later. The short burst
 * and flight times set here are what the time ranges in the tests are worked out from.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Tests.Shell;

namespace MergeReveal.Game.Tests.Economy;

public sealed class FlyingCoinsTests : IDisposable
{
    private readonly ShellWorld shell = new();
    private readonly RectTransform icon;
    private readonly RectTransform layer;
    private readonly CurrencyManager coins;

    public FlyingCoinsTests()
    {
        icon = UIObject.Create("CoinIcon", shell.Canvas.transform);
        icon.anchoredPosition = new Vector2(-400f, 850f);
        layer = UIObject.Create("FlyingLayer", shell.Canvas.transform);
        layer.Stretch();
        var template = UIObject.CreateTemplate("FlyingCoin");
        var image = template.gameObject.AddComponent<Image>();
        var reward = template.gameObject.AddComponent<FlyingReward>();
        reward.rewardImage = image;
        reward.explosionRadius = 150f;
        reward.explosionDuration = 0.3f;
        reward.movingDuration = 0.6f;
        coins = GameTestWorld.Create<CurrencyManager>("Coins", c =>
        {
            c.coinIcon = icon;
            c.spawnParent = layer;
            c.flyingCoin = template.gameObject;
        });
        shell.Driver.StepFrames(1);
    }

    public void Dispose() => shell.Dispose();

    private List<FlyingReward> Pieces() => [.. layer.gameObject.GetComponentsInChildren<FlyingReward>()];

    /// <summary>
    /// The count is the square root rounded up, while the log keeps the unrounded value: 3 gives
    /// 1.7320508 and two pieces. 50,000 would give about 224 and is held at 100. A negative amount
    /// counts as zero, which keeps the root from becoming NaN.
    /// </summary>
    [Theory]
    [InlineData(100, 10, "10")]
    [InlineData(3, 2, "1.7320508")]
    [InlineData(1, 1, "1")]
    [InlineData(50000, 100, "100")]
    [InlineData(0, 0, "0")]
    [InlineData(-40, 0, "0")]
    public void One_piece_flies_per_square_root_of_the_amount_up_to_a_hundred(int amount, int pieces, string logged)
    {
        coins.FlyingCoins(amount, new Vector3(540f, 900f, 0f));

        Assert.Equal(pieces, Pieces().Count);
        Assert.Contains("Total coins spawned: " + logged, shell.Lines(LogLevel.Info));
    }

    [Fact]
    public void Pieces_burst_apart_then_land_on_the_coin_icon_vanish_and_are_removed_two_seconds_later()
    {
        var start = new Vector3(540f, 900f, 0f);
        var heard = new List<(int, Vector3)>();
        coins.onCoinsFlying += (amount, from) => heard.Add((amount, from));

        coins.FlyingCoins(25, start);
        // The list is kept from the start, because removed pieces can no longer be found through
        // the layer.
        var pieces = Pieces();
        Assert.All(pieces, p => Assert.Equal(start, p.transform.position));
        // Just past the 0.3 second burst, so the positions read next show the pieces spread out
        // and barely on their way.
        shell.Driver.StepSeconds(0.32f);
        var burst = pieces.Select(p => p.transform.position).ToList();
        var landed = new double?[pieces.Count];
        var removed = new double?[pieces.Count];
        // The frames must outlast the slowest flight and the two seconds after it; otherwise an
        // entry stays null and reading its Value below throws.
        for (var frame = 0; frame < 200; frame++)
        {
            shell.Driver.StepFrames(1);
            for (var i = 0; i < pieces.Count; i++)
            {
                // A hidden image marks the landing. The null check comes first, so the image of a
                // piece that has landed is not read again once the piece may be gone.
                if (landed[i] is null && !pieces[i].rewardImage!.enabled)
                {
                    landed[i] = shell.World.Time.timeAsDouble;
                    Assert.Equal(icon.position, pieces[i].transform.position);
                }

                removed[i] ??= pieces[i].IsAlive ? null : shell.World.Time.timeAsDouble;
            }
        }

        Assert.Equal([(25, start)], heard);
        Assert.Equal(5, pieces.Count);
        Assert.All(burst, p => Assert.InRange(Vector3.Distance(p, start), 0f, 150.01f));
        Assert.True(burst.Distinct().Count() > 1, "the pieces should spread out");
        for (var i = 0; i < pieces.Count; i++)
        {
            // A flight lasts 0.6 seconds give or take 0.2, after a burst of 0.3: landing falls
            // between 0.7 and 1.1 seconds. The extra 0.05 allows for whole frames and the one
            // stepped in the constructor.
            Assert.InRange(landed[i]!.Value, 0.3 + 0.4, 0.3 + 0.8 + 0.05);
            Assert.InRange(removed[i]!.Value - landed[i]!.Value, 1.99, 2.03);
        }
    }

    [Fact]
    public void Each_flight_lasts_its_own_time_within_a_fifth_of_a_second_of_the_set_one()
    {
        coins.FlyingCoins(100, new Vector3(540f, 900f, 0f));

        var durations = Pieces().Select(p => p.movingDuration).ToList();

        // Equal bounds demand the exact set value: during the burst a piece still has the
        // template's duration. Its own duration is written when the flight begins, so the values
        // are read again after 0.32 seconds.
        Assert.All(durations, d => Assert.InRange(d, 0.6f, 0.6f));
        shell.Driver.StepSeconds(0.32f);
        durations = [.. Pieces().Select(p => p.movingDuration)];
        Assert.All(durations, d => Assert.InRange(d, 0.4f, 0.8f));
        Assert.True(durations.Distinct().Count() > 5);
    }
}
