using System.Globalization;

namespace MergeReveal.Engine;

/// <summary>
/// The machine's facts as a recorded session sees them: read from the machine at most once a
/// frame, and each change written down, so a replay gives the same facts in the same frames.
/// </summary>
public sealed class RecordedPlatformInfo(IPlatformInfo machine, SessionRecorder recorder, TimeState time) : IPlatformInfo
{
    private int sampledFrame = -1;
    private RuntimePlatform platform;
    private NetworkReachability reachability;
    private float battery;

    public RuntimePlatform Platform => Sampled().platform;

    public NetworkReachability InternetReachability => Sampled().reachability;

    public float BatteryLevel => Sampled().battery;

    private RecordedPlatformInfo Sampled()
    {
        if (sampledFrame == time.frameCount)
        {
            return this;
        }

        var first = sampledFrame < 0;
        sampledFrame = time.frameCount;
        var nowPlatform = machine.Platform;
        var nowReachability = machine.InternetReachability;
        var nowBattery = machine.BatteryLevel;
        if (first || nowPlatform != platform)
        {
            recorder.FactChanged(PlatformFact.Platform, nowPlatform.ToString());
        }

        if (first || nowReachability != reachability)
        {
            recorder.FactChanged(PlatformFact.InternetReachability, nowReachability.ToString());
        }

        if (first || !nowBattery.Equals(battery))
        {
            recorder.FactChanged(PlatformFact.BatteryLevel, nowBattery.ToString("R", CultureInfo.InvariantCulture));
        }

        (platform, reachability, battery) = (nowPlatform, nowReachability, nowBattery);
        return this;
    }
}
