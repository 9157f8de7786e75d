using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A bestiary tile, named by its enemy kind's bestiary key. Once that kind has been met the tile and its display
/// object (with their pictures) turn from their not-yet-met tint to full colour; pointing at the tile (or pressing
/// it, where nothing hovers) shows its display object alone and the kind's name, health and damage.
/// </summary>
public sealed class EnemyDetectedControl : Behaviour, IPointerEnterHandler, IPointerDownHandler
{
    public const string Unknown = "???";
    public static string NoData => Texts.Get("bestiary.noData");

    public bool isDetected;
    public SceneObject[] Enemy = [];
    public SceneObject EnemyDetected = null!;
    public Text TextNameEnemy = null!;
    public Text TextEnemyHealth = null!;
    public Text TextEnemyDamage = null!;
    public Color defaultColor;
    /// <summary>The bestiary's name for this kind; when empty the record's own name is shown.</summary>
    public string DisplayName = "";

    readonly List<Image> images = new();

    protected override void Start()
    {
        defaultColor = Color.white;
        images.AddRange(gameObject.GetComponentsInChildren<Image>(includeInactive: true));
        images.AddRange(EnemyDetected.GetComponentsInChildren<Image>(includeInactive: true));
    }

    protected override void Update() => DetectEnemy();

    void DetectEnemy()
    {
        isDetected = Prefs.GetString(gameObject.name).Length > 0;
        if (!isDetected) return;
        foreach (var image in images) image.color = defaultColor;
    }

    public void OnPointerEnter(PointerEventData eventData) => ShowDetails();

    public void OnPointerDown(PointerEventData eventData) => ShowDetails();

    void ShowDetails()
    {
        foreach (var display in Enemy) display.SetActive(false);
        EnemyDetected.SetActive(true);
        if (!isDetected)
        {
            (TextNameEnemy.text, TextEnemyHealth.text, TextEnemyDamage.text) = (NoData, Unknown, Unknown);
            return;
        }
        // A record cut short by an edited save shows what it has.
        var parts = Prefs.GetString(gameObject.name).Split(' ');
        TextNameEnemy.text = DisplayName.Length > 0 ? DisplayName : parts[0];
        TextEnemyHealth.text = parts.Length > 1 ? parts[1] : Unknown;
        TextEnemyDamage.text = parts.Length > 2 ? parts[2] : Unknown;
    }
}
