using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A medal tile, named by its medal key: white once the key holds a text, else in its authored locked tint.
/// Pointing at it (or pressing it, where nothing hovers) shows its name, blue when won and red when not.
/// </summary>
public sealed class Achievement : Behaviour, IPointerEnterHandler, IPointerDownHandler
{
    static readonly Color Won = new(0f, 0f, 1f, 1f), NotWon = new(1f, 0f, 0f, 1f);

    public bool isUnlock;
    public Text TextNameMedals = null!;
    public Text TextInfoMedals = null!;
    public string StringMedalsName = "";
    public string StringMedalsInfo = "";

    Image image = null!;

    protected override void Start() => image = GetComponent<Image>()!;

    protected override void Update() => UnlockMedals();

    void UnlockMedals()
    {
        isUnlock = Prefs.GetString(gameObject.name).Length > 0;
        if (isUnlock) image.color = Color.white;
    }

    public void OnPointerEnter(PointerEventData eventData) => ShowDetails();

    public void OnPointerDown(PointerEventData eventData) => ShowDetails();

    void ShowDetails()
    {
        TextNameMedals.text = StringMedalsName;
        TextInfoMedals.text = StringMedalsInfo;
        TextNameMedals.color = isUnlock ? Won : NotWon;
        TextInfoMedals.color = Color.white;
    }
}
