using System.Numerics;
using System.Runtime.CompilerServices;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Lets a learned spell icon be dragged into a slot of the spell bar. A locked icon switches its handler off
/// again within a frame. While dragged the icon rides on top of the whole interface; a slot that takes it becomes
/// its parent, an occupied slot sends it back where it came from, and anywhere else sends it home. The container
/// it ends in is stored under the icon's name.
/// </summary>
public sealed class DragHandeler : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    sealed class Dragged
    {
        public SceneObject? item;
    }

    static readonly ConditionalWeakTable<GameEngine, Dragged> dragged = new();

    /// <summary>The spell is not learned yet; only the talent tree clears it.</summary>
    public bool isLock = true;
    /// <summary>Where the icon lives while it is in no slot.</summary>
    public Transform Home = null!;

    Vector3 startPosition;
    Transform? startParent;
    CanvasGroup group = null!;

    /// <summary>The icon being dragged right now, one for all icons of this engine.</summary>
    public static SceneObject? ItemBeingDragged
    {
        get => dragged.GetValue(GameEngine.Current, static _ => new Dragged()).item;
        set => dragged.GetValue(GameEngine.Current, static _ => new Dragged()).item = value;
    }

    protected override void Awake() => group = GetComponent<CanvasGroup>()!;

    protected override void Update()
    {
        if (isLock) enabled = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        AudioManager.Instance.PlayPickUp();
        ItemBeingDragged = gameObject;
        startPosition = transform.position;
        startParent = transform.parent;
        // Above everything, and out of the way of the slot under the pointer, which gets the drop.
        transform.SetParent(transform.root);
        group.blocksRaycasts = false;
        var ui = UIManager.Instance;
        if (Prefs.GetString(Keys.FirstStart) != Keys.FirstStartDone)
        {
            StartCoroutine(ui.PlayEffectSlotSkill());
            ui.HandDragButtonFireBall?.SetActive(false);
        }
        var level = SavedValue.CharacterLevel;
        if (level == 3) ui.HandDragButtonPlagueBase?.SetActive(false);
        if (level == 2) ui.HandDragButtonIceFrigidBlast?.SetActive(false);
    }

    public void OnDrag(PointerEventData eventData) => transform.position = new Vector3(eventData.position, 0f);

    public void OnEndDrag(PointerEventData eventData)
    {
        AudioManager.Instance.PlayUiDropAudio();
        ItemBeingDragged = null;
        group.blocksRaycasts = true;
        if (transform.parent == transform.root) ReturnFromDrag(eventData);
        transform.position = startPosition;
        Prefs.SetString(name, transform.parent!.name);
    }

    /// <summary>No slot took the icon: a drop on another slot is refused and it goes back; elsewhere it goes home.</summary>
    void ReturnFromDrag(PointerEventData eventData)
    {
        var overSlot = eventData.pointerCurrentRaycast?.gameObject is { } hit && SlotUnder(hit) is not null;
        transform.SetParent(overSlot ? startParent : Home);
    }

    static SlotSkill? SlotUnder(SceneObject hit)
    {
        for (var t = hit.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<SlotSkill>() is { } slot) return slot;
        return null;
    }
}
