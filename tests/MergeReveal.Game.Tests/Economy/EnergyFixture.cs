using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Tests.Shell;

namespace MergeReveal.Game.Tests.Economy;

/// <summary>
/// The energy service in a headless world with a stepped clock (one physics step per frame), an
/// energy display made of plain interface pieces, and the energy settings applied as the remote
/// settings apply them. Worlds can follow one another on the same store, as runs of the game do.
/// </summary>
internal sealed class EnergyFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 9, 5, 0, DateTimeKind.Utc);

    public EnergyFixture(IPreferenceStore? store = null, DateTime? now = null)
    {
        Shell = new ShellWorld(preferences: store ?? new MemoryPreferenceStore());
        Shell.Clock.Set(now ?? Start);
    }

    public ShellWorld Shell { get; }

    public IPreferenceStore Store => Shell.Preferences;

    public EnergyManager? Energy { get; private set; }

    public EnergyDisplay? Display { get; private set; }

    public Text Number => Display!.energyBox!;

    public Text Timer => Display!.timeBox!;

    /// <summary>Creates the service with a countdown of <paramref name="chargeTime"/> seconds, and its display.</summary>
    public EnergyManager Create(float chargeTime = 300f, int chargeAmount = 1, Action<EnergyManager>? setup = null)
    {
        Energy = GameTestWorld.Create<EnergyManager>("Energy", e =>
        {
            e.chargeTime = chargeTime;
            e.chargeAmount = chargeAmount;
            e.increasingDuration = 0.5f;
            e.lowEnergyFeedbackValue = 0.2f;
            e.defaultColor = Color.Yellow;
            e.lowEnergyColor = Color.Red;
            e.defaultTextColor = Color.Black;
            setup?.Invoke(e);
        });
        Display = BuildDisplay();
        return Energy;
    }

    /// <summary>The service created and set up with a cap of <paramref name="cap"/>, energy on, as the remote settings do.</summary>
    public EnergyManager Loaded(int cap, float chargeTime = 300f, int chargeAmount = 1, Action<EnergyManager>? setup = null)
    {
        var energy = Create(chargeTime, chargeAmount, setup);
        energy.AdjustMaxEnergy(cap);
        energy.SetupEnergy(true);
        return energy;
    }

    /// <summary>A previous run that quit <paramref name="ago"/> before now, leaving <paramref name="energy"/> stored.</summary>
    public void StoreQuit(int energy, TimeSpan ago)
    {
        Store.SetInt(EnergyManager.ENERGY, energy);
        Store.SetString(EnergyManager.TIME_QUIT, (Shell.Clock.UtcNow - ago).ToString("F", System.Globalization.CultureInfo.InvariantCulture));
    }

    public void StepFrames(int frames) => Shell.Driver.StepFrames(frames);

    public IReadOnlyList<string> Warnings => Shell.Lines(LogLevel.Warning);

    public void Dispose() => Shell.Dispose();

    private EnergyDisplay BuildDisplay()
    {
        var canvas = Shell.Canvas.transform;
        var holder = UIObject.Create("Energy", canvas).gameObject;
        holder.SetActive(false);
        var display = holder.AddComponent<EnergyDisplay>();
        display.energyParent = UIObject.Create("Bar", holder.transform).gameObject;
        display.energyBox = UIObject.Create<Text>("Amount", display.energyParent.transform);
        display.energyPercentage = UIObject.Create<Image>("Fill", display.energyParent.transform);
        display.timerParent = UIObject.Create("Timer", display.energyParent.transform).gameObject;
        display.timeBox = UIObject.Create<Text>("Time", display.timerParent.transform);
        var icon = UIObject.Create("Icon", display.energyParent.transform);
        icon.anchoredPosition = new Vector2(-300f, 850f);
        display.energyIcon = icon;
        var controller = new RuntimeAnimatorController("Energy Icon").AddTrigger("Energy");
        controller.AddState("Idle");
        display.energyAnimator = icon.gameObject.AddComponent<Animator>();
        display.energyAnimator.runtimeAnimatorController = controller;
        var layer = UIObject.Create("Flying", canvas);
        layer.Stretch();
        display.spawnParent = layer;
        var template = UIObject.CreateTemplate("Flying Energy");
        template.gameObject.AddComponent<FlyingReward>().rewardImage = template.gameObject.AddComponent<Image>();
        display.flyingEnergy = template.gameObject;
        display.shopButton = UIObject.Create<Button>("Shop", display.energyParent.transform);
        holder.SetActive(true);
        return display;
    }
}
