using System.Globalization;
using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The countdown that refills energy while the game runs, its timer text, and the catch-up for
/// the time the game was away (closed, or paused in the background).
/// </summary>
public sealed partial class EnergyManager
{
    /// <summary>The timer texts are kept once made, for countdowns up to an hour; longer ones are made as they show.</summary>
    private const int CachedTimerMinutes = 60;
    private const int TimerSlotsPerMinute = 64;

    [NonSerialized]
    private string?[] timerTexts = [];

    /// <summary>The timer's text for a countdown of <paramref name="minutes"/> and <paramref name="seconds"/>: "1m 1s", or "59s" under a minute.</summary>
    public static string TimerText(int minutes, int seconds) =>
        minutes > 0
            ? minutes.ToString(CultureInfo.InvariantCulture) + "m " + seconds.ToString(CultureInfo.InvariantCulture) + "s"
            : seconds.ToString(CultureInfo.InvariantCulture) + "s";

    /// <summary>
    /// One physics step of the countdown, while energy is on and the game is not paused in the
    /// background (the catch-up on resume credits that time). Below the cap a countdown runs and
    /// pays <see cref="chargeAmount"/> when it ends; the timer text is shown at every step.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!useEnergy || !energyLoaded || world.IsPaused)
        {
            return;
        }

        var step = Time.fixedDeltaTime;
        if (energy < maxEnergy)
        {
            if (!charging)
            {
                charging = true;
                t = chargeTime + step;
            }

            t -= step;

            // The last step of a countdown may take it a little below 0; the timer reads 0s then.
            var left = MathF.Max(t, 0f);
            min = (int)MathF.Floor(left / 60f);
            sec = (int)(left - (min * 60f));
            if (t <= 0f)
            {
                charging = false;
                UpdateEnergy(chargeAmount, false);
            }
        }

        ShowTimer();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveQuitTime();
        }
        else
        {
            CatchUpOnResume();
        }
    }

    protected override void OnApplicationQuit() => SaveQuitTime();

    private void SaveQuitTime()
    {
        var now = TIME_CURRENT;
        PlayerPrefs.SetString(TIME_QUIT, now);
        Debug.Log("time when closed: " + now);
        Debug.Log("Energy after closing: " + energy.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Takes the stored quit time, so that the time away is credited once: a crash after a resume
    /// (which writes no new time) must not credit the same time again at the next start.
    /// </summary>
    private string TakeQuitTime()
    {
        var stored = PlayerPrefs.GetString(TIME_QUIT, NoQuitTime);
        if (stored != NoQuitTime)
        {
            PlayerPrefs.SetString(TIME_QUIT, NoQuitTime);
        }

        return stored;
    }

    /// <summary>At setup: the energy the countdown would have paid while the game was closed.</summary>
    private void CatchUpOnStart()
    {
        var stored = TakeQuitTime();
        if (stored == NoQuitTime || energy >= maxEnergy)
        {
            return;
        }

        Debug.Log("OFFLINE ENERGY UPDATE");
        if (!EnergyTime.TrySecondsSince(stored, out var seconds))
        {
            Debug.LogWarning($"The time the game was closed (\"{stored}\") cannot be read; no energy is credited for it.");
            return;
        }

        Debug.Log("current time: " + TIME_CURRENT);
        Debug.Log("last time: " + stored);
        Debug.Log("delta: " + seconds.ToString(CultureInfo.InvariantCulture));
        var gain = Gain(seconds);
        Debug.Log("Energy to update: " + gain.ToString(CultureInfo.InvariantCulture));
        UpdateEnergy(gain, false);
    }

    /// <summary>Back from the background: the energy the countdown would have paid meanwhile; the running countdown is left as it was.</summary>
    private void CatchUpOnResume()
    {
        var stored = TakeQuitTime();
        if (stored == NoQuitTime || energy > maxEnergy)
        {
            return;
        }

        if (!EnergyTime.TrySecondsSince(stored, out var seconds))
        {
            Debug.LogWarning($"The time the game went to the background (\"{stored}\") cannot be read; no energy is credited for it.");
            return;
        }

        Debug.Log("delat: " + seconds.ToString(CultureInfo.InvariantCulture));
        UpdateEnergy(Gain(seconds), false);
    }

    /// <summary>The energy of the whole countdowns that fit in <paramref name="seconds"/>, at most the room left below the cap.</summary>
    private int Gain(double seconds)
    {
        if (chargeTime <= 0f)
        {
            return 0;
        }

        var countdowns = MathF.Floor((float)seconds / chargeTime);
        return (int)Math.Clamp((double)countdowns * chargeAmount, 0d, Math.Max(maxEnergy - energy, 0));
    }

    private void ShowTimer()
    {
        var text = CachedTimerText(min, sec);
        for (var i = 0; i < displays.Count; i++)
        {
            SetText(displays[i].timeBox, text);
        }
    }

    private string CachedTimerText(int minutes, int seconds)
    {
        if (minutes is < 0 or >= CachedTimerMinutes || seconds is < 0 or >= TimerSlotsPerMinute)
        {
            return TimerText(minutes, seconds);
        }

        var slot = (minutes * TimerSlotsPerMinute) + seconds;
        if (slot >= timerTexts.Length)
        {
            Array.Resize(ref timerTexts, (minutes + 1) * TimerSlotsPerMinute);
        }

        return timerTexts[slot] ??= TimerText(minutes, seconds);
    }
}
