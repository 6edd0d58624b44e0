using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>
/// A scene's energy display: the bar with its number and timer, the icon that flying energy
/// lands on, and the button that opens the shop. The energy service lives for the whole run while
/// displays come and go with their scenes and panels, so a display hands its elements to the
/// service while it is enabled. Every enabled display shows the amount, its bar and the timer;
/// the one enabled last (a panel opened over the header) is where flying energy lands and whose
/// shop button the shop hides, until it closes and the one below takes over again.
/// </summary>
public sealed class EnergyDisplay : MonoBehaviour
{
    public Text? energyBox;
    public Image? energyPercentage;
    public GameObject? energyParent;
    public Text? timeBox;
    public GameObject? timerParent;
    public Transform? energyIcon;
    public Animator? energyAnimator;
    public Transform? spawnParent;
    public GameObject? flyingEnergy;
    public Button? shopButton;

    protected override void Awake() => shopButton?.onClick.AddListener(() => EnergyManager.Instance?.OpenShop());

    protected override void OnEnable() => EnergyManager.Instance?.Attach(this);

    protected override void OnDisable() => EnergyManager.Instance?.Detach(this);
}
