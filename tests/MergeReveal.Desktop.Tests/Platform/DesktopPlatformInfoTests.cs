/*
 * Checks that battery and network readings are answered from kept values, which Refresh or a timer
 * renews, instead of asking the system each time. A counting source of facts shows how many real
 * reads took place, and one test asks the machine itself.
 */
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Platform;

namespace MergeReveal.Desktop.Tests.Platform;

public sealed class DesktopPlatformInfoTests
{
    [Fact]
    public void Asking_for_the_battery_and_the_network_reads_the_kept_values_not_the_system()
    {
        var facts = new CountingFacts { Battery = 0.4f };
        // With an infinite period the timer does not fire, so the exact counts below cannot be
        // upset by a background read.
        using var platform = new DesktopPlatformInfo(facts, Timeout.InfiniteTimeSpan);

        for (var i = 0; i < 1_000; i++)
        {
            Assert.Equal(0.4f, platform.BatteryLevel);
            Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, platform.InternetReachability);
        }

        // A thousand rounds of asking leave one read of each fact.
        Assert.Equal((1, 1), (facts.BatteryReads, facts.NetworkReads));

        facts.Battery = 0.35f;
        facts.Network = NetworkReachability.NotReachable;
        platform.Refresh();
        Assert.Equal((0.35f, NetworkReachability.NotReachable), (platform.BatteryLevel, platform.InternetReachability));
    }

    [Fact]
    public void The_timer_reads_the_facts_again_on_its_own()
    {
        var facts = new CountingFacts { Battery = 0.9f };
        using var platform = new DesktopPlatformInfo(facts, TimeSpan.FromMilliseconds(10));
        facts.Battery = 0.1f;

        // The timer works on another thread, so the test polls for up to ten seconds instead of
        // sleeping a fixed time. Three reads show that it repeats and does not fire just once.
        Assert.True(SpinWait.SpinUntil(() => platform.BatteryLevel == 0.1f && facts.BatteryReads >= 3, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void The_machine_reports_a_battery_in_range_or_none()
    {
        var level = new MachineFacts().ReadBatteryLevel();
        // Exactly -1 means no battery; other negative values fail.
        Assert.True(level is -1f or (>= 0f and <= 1f), $"battery level {level}");
    }

    private sealed class CountingFacts : IMachineFacts
    {
        /// <summary>
        /// The timer's thread can raise these counters while the test reads them, hence the
        /// interlocked and volatile access.
        /// </summary>
        private int batteryReads;
        private int networkReads;

        public volatile float Battery;

        public NetworkReachability Network { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

        public int BatteryReads => Volatile.Read(ref batteryReads);

        public int NetworkReads => Volatile.Read(ref networkReads);

        public float ReadBatteryLevel()
        {
            Interlocked.Increment(ref batteryReads);
            return Battery;
        }

        public NetworkReachability ReadReachability()
        {
            Interlocked.Increment(ref networkReads);
            return Network;
        }
    }
}
