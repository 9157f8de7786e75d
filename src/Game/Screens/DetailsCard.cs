using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The card that explains a talent node or a spell: its name, what it gives with the numbers, and a note. It shows
/// for one <see cref="CardSource"/> at a time, beside or above it and inside the canvas, for as long as that source is
/// pointed at, or for <see cref="HoldSeconds"/> after a press; a refused press also shakes it. It hides while a spell
/// icon is dragged, and never takes the pointer. Its times are unscaled, as the tree may freeze the game.
/// </summary>
public sealed class DetailsCard : Behaviour
{
    public const float HoldSeconds = 2f, ShakeSeconds = 0.4f;
    /// <summary>The room around the card's texts, inside its frame, and the title's line.</summary>
    public const float Padding = 28f, TitleHeight = 34f;
    /// <summary>The note's line, and what the drawn text may take beyond the measured lines.</summary>
    const float NoteHeight = 26f, Slack = 8f;
    const float Gap = 10f, ShakeWidth = 8f, ShakeSpeed = 48f;
    static readonly Color NoteColor = Palette.Gold, RefusalColor = new(1f, 0.45f, 0.35f);

    public SceneObject Board = null!;
    public Text Title = null!, Body = null!, Note = null!;

    /// <summary>The control the card is about; null while hidden.</summary>
    public CardSource? Source { get; private set; }

    float heldUntil, shakeUntil;
    CardText? shown;

    /// <summary>Whether the card is up and shaking off a refused press.</summary>
    public bool Shaking => Board.activeSelf && Time.unscaledTime < shakeUntil;

    /// <summary>The card now tells of <paramref name="source"/>, for as long as it is pointed at.</summary>
    public void Show(CardSource source)
    {
        if (Source == source) return;
        Source = source;
        heldUntil = shakeUntil = 0f;
        shown = null;
    }

    /// <summary>The card tells of <paramref name="source"/> for <see cref="HoldSeconds"/> at least.</summary>
    public void Hold(CardSource source)
    {
        Show(source);
        heldUntil = Time.unscaledTime + HoldSeconds;
    }

    /// <summary>A press the source refused: the card holds and shakes, so the refusal is seen.</summary>
    public void Refuse(CardSource source)
    {
        Hold(source);
        shakeUntil = Time.unscaledTime + ShakeSeconds;
        shown = null;
    }

    protected override void Update()
    {
        var source = Source;
        var up = source is { isActiveAndEnabled: true } && DragHandeler.ItemBeingDragged is null
            && (source.Pointed || Time.unscaledTime < heldUntil);
        if (!up)
        {
            Source = null;
            Board.SetActive(false);
            return;
        }
        var text = source!.Describe();
        if (text != shown) Write(text);
        Board.SetActive(true);
        Place(source.rectTransform.worldRect, source.Side);
    }

    void Write(CardText text)
    {
        shown = text;
        Title.text = text.Title;
        Body.text = text.Body;
        Note.text = text.Note;
        Note.color = text.Refusing ? RefusalColor : NoteColor;
        var width = Board.rectTransform.size.X;
        var bodyHeight = FitHeight(Body, width - 2f * Padding, 0f);
        var noteHeight = text.Note.Length > 0 ? FitHeight(Note, width - 2f * Padding, NoteHeight) : 0f;
        Board.rectTransform.sizeDelta = new Vector2(width, 2f * Padding + TitleHeight + bodyHeight + Slack + noteHeight);
    }

    /// <summary>Gives <paramref name="label"/> the height its text wraps to across <paramref name="width"/>, at least <paramref name="least"/>; returns it.</summary>
    static float FitHeight(Text label, float width, float least)
    {
        label.rectTransform.sizeDelta = new Vector2(width, 0f);
        var height = MathF.Max(least, label.preferredHeight);
        label.rectTransform.sizeDelta = new Vector2(width, height);
        return height;
    }

    /// <summary>Beside the control (right where it fits, else left) or above it (below where it does not fit), always inside the canvas.</summary>
    void Place(Rect control, CardSide side)
    {
        var size = Board.rectTransform.worldRect.size;
        Vector2 corner;
        if (side == CardSide.Beside)
        {
            var right = control.xMax + Gap;
            corner = new Vector2(right + size.X <= Screen.Width ? right : control.xMin - Gap - size.X, control.center.Y - size.Y / 2f);
        }
        else
        {
            var above = control.yMax + Gap;
            corner = new Vector2(control.center.X - size.X / 2f, above + size.Y <= Screen.Height ? above : control.yMin - Gap - size.Y);
        }
        corner = Vector2.Clamp(corner, Vector2.Zero, Vector2.Max(Vector2.Zero, new Vector2(Screen.Width, Screen.Height) - size));
        if (Shaking) corner.X += MathF.Sin((shakeUntil - Time.unscaledTime) * ShakeSpeed) * ShakeWidth;
        Board.transform.position = new Vector3(corner, 0f);
    }
}
