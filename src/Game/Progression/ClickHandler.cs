using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A talent node, named by its node key. Each click on an open node spends a talent point for one more level, up
/// to three; a locked node, a full node or no points left ignore the click, silently, but tell <see cref="Refused"/>
/// so it can be seen. Locked nodes are dimmed; a learned node shows its level in yellow and stays open.
/// </summary>
public sealed class ClickHandler : Behaviour, IPointerClickHandler
{
    public const int MaxLevel = 3;
    static readonly Color Learned = new(1f, 235f / 255f, 4f / 255f, 1f);

    public int LevelSkill;
    public bool isLock;
    public Text textLevel = null!;
    public Color defaultColor;
    public Color blurEffectColor;
    /// <summary>Called on every click the node ignores.</summary>
    public Action? Refused;

    Image image = null!;

    protected override void Start()
    {
        image = GetComponent<Image>()!;
        LevelSkill = SavedValue.TalentLevel(gameObject.name);
    }

    protected override void Update()
    {
        ShowSkill();
        UnLock();
    }

    void ShowSkill() => image.color = isLock ? blurEffectColor : defaultColor;

    void UnLock()
    {
        if (LevelSkill <= 0) return;
        isLock = false;
        ShowLevel();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var points = SavedValue.Count(Keys.PointsTalent);
        if (isLock || points <= 0 || LevelSkill >= MaxLevel)
        {
            Refused?.Invoke();
            return;
        }
        AudioManager.Instance.PlayClickAudio();
        Prefs.SetInt(Keys.PointsTalent, points - 1);
        UIManager.Instance.SetTextTalentPoints(points - 1);
        LevelSkill += 1;
        SavelevelSkill(gameObject.name);
        ShowLevel();
    }

    void ShowLevel()
    {
        textLevel.text = LevelSkill + "/" + MaxLevel;
        textLevel.color = Learned;
    }

    void SavelevelSkill(string _nameObject) => Prefs.SetInt(_nameObject, LevelSkill);
}
