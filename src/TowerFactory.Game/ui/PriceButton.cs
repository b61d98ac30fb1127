using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Gives one price button the cues every price button shares: affordable in its own tint; not affordable with
/// the amount in danger red and the wait under it, the button washed out towards white (or in the darker tint a
/// button has of its own for it, as the floor upgrade button does); locked or maxed in grey with the reason under
/// it. The note under the amount is a label this adds inside the button; the tooltip has everything in full.
/// Both shrink to fit the button (a long amount, a long wait or reason): the note no smaller than its floor size, the
/// amount, which must never be cut, to three quarters of it; the amount gives the note its line while a note shows.
/// </summary>
public sealed class PriceButton
{
    /// <summary>How far an unaffordable button washes out towards white.</summary>
    public const float WASH = 0.45f;

    /// <summary>The note under the amount, as a share of the amount's size.</summary>
    private const float NOTE_SIZE = 0.6f;

    /// <summary>How far below the floor size an amount too long for its button may shrink (a word is cut at the floor).</summary>
    private const float AMOUNT_LEAST = 0.75f;

    private readonly Image? face;
    private readonly Label? caption;
    private readonly Label? note;
    private readonly Color tint;
    private readonly Color? unaffordableTint;
    private readonly Color captionColor;
    private readonly Color captionOutline;
    private readonly TextAlignment captionAlignment;
    private readonly float captionSize;
    private readonly float floor;
    private readonly Vector2 captionAt;
    private PriceLook look;

    /// <param name="button">The button node, whose image is the face.</param>
    /// <param name="caption">The label with the amount.</param>
    /// <param name="unaffordableTint">The button's own tint for "cannot pay yet", in place of washing out.</param>
    /// <param name="noteSize">The note's text size and the least either text shrinks to, where the button's panel has a
    /// smallest size of its own (else the art's smallest text).</param>
    public PriceButton(Node? button, Label? caption, Color? unaffordableTint = null, float? noteSize = null)
    {
        face = button?.GetBehaviour<Image>();
        this.caption = caption;
        this.unaffordableTint = unaffordableTint;
        tint = face?.Color ?? Color.White;
        captionColor = caption?.Color ?? Palette.Text;
        captionOutline = caption?.Outline ?? Color.Clear;
        captionAlignment = caption?.Alignment ?? TextAlignment.MiddleCenter;
        captionSize = caption?.FontSize ?? 0f;
        captionAt = caption?.Rect.AnchoredPosition ?? Vector2.Zero;
        floor = noteSize ?? UiKit.TEXT_SMALL;
        if (button != null && caption != null)
        {
            caption.ShrinkToFit(MathF.Min(captionSize, floor));
            var area = UiKit.Fill(button, "txtNote");
            if (caption.Node.Parent == button && caption.Node.GetBehaviour<UIRect>() is { } amount)
                Beside(area, amount);
            note = UiKit.Label(area, "", MathF.Max(captionSize * NOTE_SIZE, floor), Palette.Text, TextAlignment.LowerCenter);
            note.Wrap = false;
            note.ShrinkToFit(floor);
            note.Node.SetActive(false);
        }
        Tooltip.Set(button, () => look.Tooltip);
    }

    /// <summary>
    /// The note takes the amount's span across the button, so it stays clear of an icon beside the amount as the
    /// amount does (centred on the whole button, "in 4 min" ran over the coin); it keeps the button's full height.
    /// </summary>
    private static void Beside(UIRect note, UIRect amount)
    {
        note.AnchorMin = new Vector2(amount.AnchorMin.X, 0f);
        note.AnchorMax = new Vector2(amount.AnchorMax.X, 1f);
        note.Pivot = new Vector2(amount.Pivot.X, 0.5f);
        note.SizeDelta = new Vector2(amount.SizeDelta.X, 0f);
        note.AnchoredPosition = new Vector2(amount.AnchoredPosition.X, 0f);
    }

    /// <summary>The tint of an affordable button, which a layout may change (a state of its own).</summary>
    public Color Tint => tint;

    public PriceLook Look => look;

    public PriceState State => look.State;

    /// <summary>The note under the amount, or null for a button without a caption.</summary>
    public Label? Note => note;

    public void Show(PriceLook shown)
    {
        look = shown;
        if (caption != null)
        {
            caption.Text = shown.Caption;
            // An amount cut short would lie: past the floor it shrinks on, a word is cut there.
            bool amount = shown.Caption.Length > 0 && char.IsAsciiDigit(shown.Caption[0]);
            caption.MinFontSize = MathF.Min(captionSize, floor) * (amount ? AMOUNT_LEAST : 1f);
        }
        bool noted = shown.Note.Length > 0 && note != null;
        if (note != null)
        {
            note.Text = shown.Note;
            note.Node.SetActive(noted);
        }
        switch (shown.State)
        {
            case PriceState.Affordable:
                Paint(tint, captionColor, captionOutline);
                break;
            case PriceState.CannotPay:
                Paint(unaffordableTint ?? Palette.Shade(tint, WASH), Palette.Danger, Halo);
                break;
            default:
                Paint(Palette.Disabled, Palette.Text, Color.Clear);
                break;
        }
        if (caption != null)
        {
            caption.Alignment = noted ? TextAlignment.UpperCenter : captionAlignment;
            caption.FontSize = noted ? SizeAboveNote(caption, note!) : captionSize;
            float gap = noted ? Gap(caption, note!) : 0f;
            caption.Rect.AnchoredPosition = captionAt - new Vector2(0f, gap);
            if (note != null)
                note.Rect.AnchoredPosition = new Vector2(note.Rect.AnchoredPosition.X, gap);
        }
    }

    // In a button taller than the two lines the amount and its note sit together in the middle, not at its rims.
    private static float Gap(Label amount, Label under)
    {
        var metrics = FontMetrics.Current;
        float lines = metrics.LineHeight(amount.FontSize, amount.Bold) + metrics.LineHeight(under.FontSize, under.Bold);
        return MathF.Max(0f, (amount.Rect.Size.Y - lines) / 2f);
    }

    // The amount's line and the note's line share the amount's height: the amount takes what the note leaves.
    private float SizeAboveNote(Label amount, Label under)
    {
        var metrics = FontMetrics.Current;
        float room = amount.Rect.Size.Y - metrics.LineHeight(under.FontSize, under.Bold);
        return Math.Clamp(room / metrics.LineHeight(1f, amount.Bold), MathF.Min(captionSize, floor), captionSize);
    }

    /// <summary>A white rim under red or dark text on a coloured button keeps it readable on any tint.</summary>
    private static Color Halo => Color.White;

    private void Paint(Color faceColor, Color text, Color outline)
    {
        if (face != null)
            face.Color = faceColor;
        if (caption != null)
        {
            caption.Color = text;
            caption.Outline = outline;
        }
        if (note != null)
            note.Outline = look.State == PriceState.CannotPay ? Halo : Color.Clear;
    }
}
