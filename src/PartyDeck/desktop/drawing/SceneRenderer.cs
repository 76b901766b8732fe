using PartyDeck.Layout;
using System.Numerics;
using System.Runtime.CompilerServices;
using PartyDeck.Engine;
using PartyDeck.Desktop.Text;
using PartyDeck.Desktop.Window;
using PartyDeck.Platform;
using Raylib_cs;

namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// Draws the scene tree into the window after the engine's frame: children in order, later ones on top;
/// objects that are inactive, destroyed or under a panel whose fade has ended are skipped; a panel's fade
/// multiplies every colour below it and its slide moves it down; scroll views clip their content. Images are
/// rounded rectangles (or ellipses) with a horizontal fill and an optional soft shadow, labels are wrapped by
/// <see cref="TextLayout"/>, inputs show their text, placeholder and a blinking caret, buttons lighten on
/// hover, darken while pressed and flash when clicked. A frame that changes nothing allocates nothing.
/// The drawing is recorded first (<see cref="Record"/>) and sent to the GPU only when it differs from the
/// frame last shown (<see cref="Changed"/>, <see cref="Present"/>), so a screen at rest costs no drawing,
/// and where the window keeps its back buffer only the part that changed is drawn again.
/// </summary>
public sealed unsafe class SceneRenderer
{
    /// <summary>The window's margins around the canvas: the layout's page colour.</summary>
    public static readonly Color Background = new(Palette.Page.r, Palette.Page.g, Palette.Page.b, Palette.Page.a);

    private const float FlashSeconds = 0.2f;
    private const float InputPadding = 34f;
    private const float CaretWidth = 5f;
    private const double BlinkPeriod = 1.06;
    /// <summary>After this long without typing the caret stops blinking and stays on, as desktop text fields do.</summary>
    public const double BlinkSeconds = 10.0;

    private readonly GameFont _font;
    private readonly ShapeShader? _shapes;
    private readonly DrawListPlayer _player;
    private DrawList _recording = new();
    private DrawList _shown = new();
    private bool _backBufferHolds;
    private PixelRect _backBufferSize;
    private readonly ConditionalWeakTable<Label, TextLayout> _labels = new();
    private readonly ConditionalWeakTable<TextInput, InputVisual> _inputs = new();
    private readonly ClipStack _clip = new();
    private ScreenLayout _layout;
    private SceneObject? _focused;
    private double _time;
    private long _frame;
    private readonly ConditionalWeakTable<ImageWidget, DealMotion> _deals = new();
    private Motion _motion = new(reduced: false);

    public SceneRenderer(GameFont font, ShapeShader? shapes = null, TextShader? text = null)
    {
        _font = font;
        _shapes = shapes;
        _player = new DrawListPlayer(font, shapes, text);
    }

    /// <summary>No motion at all: cards are dealt, panels come and verdicts show without sliding, swelling or pulsing (fades stay).</summary>
    /// <remarks>Set by the window loop before each frame is recorded, from --reduced-motion or the player's setting.</remarks>
    public bool ReducedMotion
    {
        get => _motion.Reduced;
        set
        {
            if (value != _motion.Reduced) _motion = new Motion(value);
        }
    }

    /// <summary>
    /// How much larger than its size every text is drawn: 1, or 1.25 with Large text. Set by the window loop
    /// before each frame is recorded; a label's lines are laid out again at the new size.
    /// </summary>
    public float TextScale { get; set; } = 1f;
    private readonly ConditionalWeakTable<Widget, PopMotion> _pops = new();

    /// <summary>How far towards white a glowing pop takes its object at its height, and the glow of the object being drawn.</summary>
    private const float GlowShare = 0.55f;
    private float _glow;
    private readonly ConditionalWeakTable<Widget, TextBox> _textBoxes = new();

    /// <summary>
    /// Where the frame last recorded drew the text of a label or input, in reference units from the object's
    /// corner, and at what size; null when it drew none. The `layout` step prints it.
    /// </summary>
    public Automation.DrawnText? TextOf(Widget widget) =>
        _textBoxes.TryGetValue(widget, out var box) && box.Frame == _frame
            ? new Automation.DrawnText(box.Left, box.Top, box.Right - box.Left, box.Bottom - box.Top, box.Size)
            : null;

    /// <summary>Whether the frame last recorded draws anything other than the frame last presented.</summary>
    public bool Changed => !_recording.SameAs(_shown);

    /// <summary>Records and draws the whole scene at once; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene scene, ScreenLayout layout, double time)
    {
        Record(scene, layout, time);
        Present(backBufferKept: false);
    }

    /// <summary>
    /// Sends the frame last recorded to raylib (call between BeginDrawing and the end of the frame); it
    /// becomes the frame shown. When the back buffer still holds the frame shown
    /// (<paramref name="backBufferKept"/>: the window copies parts of it to the screen instead of swapping)
    /// only the part that differs is drawn again; otherwise the whole frame is. Answers the part drawn,
    /// empty when nothing differs.
    /// </summary>
    public PixelRect Present(bool backBufferKept)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var screen = new PixelRect(0, 0, width, height);
        bool partial = backBufferKept && _backBufferHolds && _backBufferSize == screen;
        var damage = partial ? DamageRegion.Between(_recording, _shown, screen) : screen;
        if (damage == screen) _player.Play(_recording);
        else if (!damage.IsEmpty) _player.Play(_recording, damage);
        _backBufferHolds = backBufferKept;
        _backBufferSize = screen;
        (_shown, _recording) = (_recording, _shown);
        return damage;
    }

    /// <summary>Draws the frame last presented again, whole (call between BeginDrawing and the end of the frame).</summary>
    public void DrawShownAgain() => _player.Play(_shown);

    /// <summary>The back buffer no longer holds the frame shown (it was swapped away): the next present draws the whole frame.</summary>
    public void ForgetBackBuffer() => _backBufferHolds = false;


    /// <summary>
    /// Records the whole scene as it is now, without drawing it; <paramref name="time"/> drives the caret's
    /// blink and the deal motion. Call once per frame, whether or not the frame is then presented.
    /// </summary>
    public void Record(Scene scene, ScreenLayout layout, double time)
    {
        _layout = layout;
        _time = time;
        _recording.Clear(Background);
        _clip.Target = _recording;
        _clip.Push(layout.OffsetX, layout.OffsetY, layout.CanvasWidth * layout.Scale, layout.CanvasHeight * layout.Scale);
        _frame++;
        _focused = scene.Focus.RingShown ? scene.Focus.Current : null;
        DrawObject(scene.Root, 1f, 0f, 0f);
        _clip.Pop();
    }

    private void DrawObject(SceneObject o, float alpha, float slide, float shift)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.Panel is { } panel)
        {
            if (!panel.IsDrawn) return;
            alpha = o.PanelAlpha;
            slide = _motion.Slide(o.PanelSlide);
            if (alpha <= 0.002f) return;
        }

        float zoom = 1f;
        float dealShift = 0f;
        SceneObject? dealt = null;
        if (o.Widget is ImageWidget { DealLabels: { } faces } card)
        {
            dealShift = DealShift(card, faces, ref alpha, ref zoom);
            dealt = o;
        }
        else if (o.Widget is Label { DealsWith: { DealLabels: { } carried } carrier })
        {
            // A text standing on a card, though not its child, is dealt with it: same shift, fade and scale.
            dealShift = DealShift(carrier, carried, ref alpha, ref zoom);
            dealt = carrier.Owner;
        }
        shift += dealShift;
        float x = o.AbsoluteX + shift, y = o.AbsoluteY + slide, w = o.ShownWidth, h = o.ShownHeight;
        _glow = 0f;
        float popZoom = 1f;
        if (o.Widget is { Pops: > 0 } popping)
        {
            if (popping.PopGlows) _glow = PopGlow(popping);
            else popZoom = PopZoom(popping);
        }
        zoom *= popZoom;
        if (zoom != 1f)
        {
            // The object and everything in it swell about its centre (a carried text about its card's): the
            // same drawing through a larger canvas.
            var plain = _layout;
            float cx = x + w / 2, cy = y + h / 2;
            if (dealt is not null && dealt != o && zoom != popZoom)
            {
                cx = dealt.AbsoluteX + dealShift + dealt.ShownWidth / 2;
                cy = dealt.AbsoluteY + slide + dealt.ShownHeight / 2;
            }
            _layout = plain with
            {
                Scale = plain.Scale * zoom,
                OffsetX = plain.OffsetX + cx * plain.Scale * (1 - zoom),
                OffsetY = plain.OffsetY + cy * plain.Scale * (1 - zoom),
            };
            DrawContent(o, alpha, slide, shift, x, y, w, h);
            _layout = plain;
            return;
        }
        DrawContent(o, alpha, slide, shift, x, y, w, h);
    }

    private void DrawContent(SceneObject o, float alpha, float slide, float shift, float x, float y, float w, float h)
    {
        switch (o.Widget)
        {
            case ImageWidget image:
                DrawImage(image, o.Button, x, y, w, h, alpha);
                break;
            case Label label:
                DrawLabel(label, x, y, w, h, alpha);
                break;
            case TextInput input:
                DrawInput(input, x, y, w, h, alpha);
                break;
        }
        if (o.Button is { } button && o.Widget is not ImageWidget) DrawButtonOverlay(button, x, y, w, h, alpha);

        bool clips = o.Scroll is not null;
        if (clips) PushClip(x, y, w, h);
        if (!clips || !_clip.IsEmpty)
        {
            for (int i = 0; i < o.ChildCount; i++) DrawObject(o.GetChild(i), alpha, slide, shift);
        }
        if (clips) _clip.Pop();
        if (o == _focused) DrawFocusRing(o, x, y, w, h, alpha);
    }

    /// <summary>
    /// The focus ring around the focused control, over its children and under what is drawn after it: two
    /// bands of <see cref="FocusRing"/>, each at least 3 pixels wide, the inner one along the control's edge.
    /// </summary>
    private void DrawFocusRing(SceneObject o, float x, float y, float w, float h, float alpha)
    {
        var (inner, outer) = FocusRing.Colors(o);
        float s = _layout.Scale;
        float band = Math.Max(FocusRing.MinBandPixels, FocusRing.BandUnits * s);
        float radius = o.Widget switch
        {
            ImageWidget { Ellipse: true } => Math.Min(w, h) / 2,
            ImageWidget image => image.CornerRadius,
            TextInput => Math.Min(h / 2, 36),
            _ => Math.Min(h / 2, 40),
        };
        float px = _layout.ToWindowX(x), py = _layout.ToWindowY(y), pw = w * s, ph = h * s, r = radius * s;
        Ring(px - 2 * band, py - 2 * band, pw + 4 * band, ph + 4 * band, r + 2 * band, band, ToColor(outer, alpha));
        Ring(px - band, py - band, pw + 2 * band, ph + 2 * band, r + band, band, ToColor(inner, alpha));
    }

    /// <summary>A band of <paramref name="width"/> pixels just inside the edge of a rounded rectangle in window pixels.</summary>
    private void Ring(float x, float y, float w, float h, float radius, float width, Color color)
    {
        if (_shapes is not null)
        {
            _recording.Shape(x, y, w, h, radius, 1f, width, color);
            return;
        }
        float shorter = Math.Min(w, h);
        if (shorter > 0) _recording.RoundedLines(x, y, w, h, Math.Min(1f, radius / (shorter / 2)), width, color);
    }

    private void DrawImage(ImageWidget image, Button? button, float x, float y, float w, float h, float alpha)
    {
        if (image.FillAmount <= 0f || w <= 0 || h <= 0) return;
        var color = image.Color;
        if (button is not null) color = Tint(color, button, image.Owner);
        if (_glow > 0f) color = Brighter(color, _glow);
        float radius = image.Ellipse ? 0 : image.CornerRadius;

        if (image.Shadow) DrawShadow(x, y, w, h, radius, image.Ellipse, alpha * color.A);

        bool partial = image.FillAmount < 1f;
        if (partial) PushClip(x, y, w * image.FillAmount, h);
        Shape(x, y, w, h, radius, image.Ellipse, ToColor(color, alpha));
        if (button is not null && button.SinceClick < FlashSeconds)
        {
            float flash = 1f - button.SinceClick / FlashSeconds;
            Shape(x, y, w, h, radius, image.Ellipse, new Color((byte)255, (byte)255, (byte)255, ToByte(0.32f * flash * flash * alpha)));
        }
        if (partial) _clip.Pop();
        if (image.Outline.a > 0) DrawOutline(x, y, w, h, image.Ellipse ? Math.Min(w, h) / 2 : radius, ToColor(image.Outline, alpha));
        if (image.Code is { } code) DrawCode(code, x, y, w, h, alpha);
    }

    /// <summary>
    /// A QR code centred in the image, in whole-pixel modules (so its edges stay sharp for a phone's camera)
    /// inside a light margin of four modules; each row's run of dark modules is one rectangle.
    /// </summary>
    private void DrawCode(QrMatrix code, float x, float y, float w, float h, float alpha)
    {
        int n = code.Size, span = n + 8;
        float side = Math.Min(w, h) * _layout.Scale;
        float module = Math.Max(1f, MathF.Floor(side / span));
        float left = MathF.Round(_layout.ToWindowX(x) + (w * _layout.Scale - module * span) / 2) + 4 * module;
        float top = MathF.Round(_layout.ToWindowY(y) + (h * _layout.Scale - module * span) / 2) + 4 * module;
        var dark = new Color((byte)0, (byte)0, (byte)0, ToByte(alpha));
        for (int row = 0; row < n; row++)
        {
            int column = 0;
            while (column < n)
            {
                if (!code.IsDark(row, column))
                {
                    column++;
                    continue;
                }
                int start = column;
                while (column < n && code.IsDark(row, column)) column++;
                _recording.Rectangle(left + start * module, top + row * module, (column - start) * module, module, dark);
            }
        }
    }

    /// <summary>A line along the edge of a rounded rectangle, about 4 reference units wide.</summary>
    private void DrawOutline(float x, float y, float w, float h, float radius, Color color)
    {
        float s = _layout.Scale;
        var rect = new Rectangle(_layout.ToWindowX(x), _layout.ToWindowY(y), w * s, h * s);
        float shorter = Math.Min(rect.Width, rect.Height);
        if (shorter <= 0) return;
        float width = Math.Max(1.5f, 4f * s);
        if (_shapes is not null) _recording.Shape(rect.X, rect.Y, rect.Width, rect.Height, radius * s, 1f, width, color);
        else _recording.RoundedLines(rect.X, rect.Y, rect.Width, rect.Height, Math.Min(1f, radius * s / (shorter / 2)), width, color);
    }

    /// <summary>A button without an image of its own still shows hover, press and flash, as a light veil.</summary>
    private void DrawButtonOverlay(Button button, float x, float y, float w, float h, float alpha)
    {
        float veil = button.Pressed ? 0.16f : button.Hovered ? 0.08f : 0f;
        if (button.SinceClick < FlashSeconds) veil += 0.3f * (1f - button.SinceClick / FlashSeconds);
        if (veil <= 0f) return;
        Shape(x, y, w, h, Math.Min(h / 2, 40), false, new Color((byte)255, (byte)255, (byte)255, ToByte(veil * alpha)));
    }

    private static Color32 Tint(Color32 c, Button button, SceneObject? owner)
    {
        if (button.Pressed) return Scale(c, 0.8f);
        // Without a caption nothing needs keeping readable: the fill's own colour as the text asks nothing.
        if (button.Hovered) return Contrast.Hovered(c, Caption(owner)?.Color ?? c);
        return c;
    }

    /// <summary>The caption label of a button, whose text its hover must keep readable.</summary>
    private static Label? Caption(SceneObject? button)
    {
        if (button is null) return null;
        for (int i = 0; i < button.ChildCount; i++)
            if (button.GetChild(i) is { Name: "label", Label: { } label }) return label;
        return null;
    }

    private void DrawShadow(float x, float y, float w, float h, float radius, bool ellipse, float alpha)
    {
        if (_shapes is not null)
        {
            // One blurred copy of the shape, dropped a little: at full strength under the shape's own outline,
            // fading out over the blur around it, with the shape's corners grown by the blur.
            float s = _layout.Scale, blur = 20f * s;
            float px = _layout.ToWindowX(x), py = _layout.ToWindowY(y + 12f), pw = w * s, ph = h * s;
            float r = ellipse ? Math.Min(pw, ph) / 2 : Math.Min(radius * s, Math.Min(pw, ph) / 2);
            _recording.Shape(px - blur, py - blur, pw + 2 * blur, ph + 2 * blur, r + blur, blur, 0f,
                new Color((byte)0, (byte)0, (byte)0, ToByte(0.30f * alpha)));
            return;
        }
        // A few widening, fading layers below the shape stand in for a blur.
        for (int i = 0; i < 4; i++)
        {
            float spread = 4f + i * 6f;
            float drop = 10f + i * 3f;
            var color = new Color((byte)0, (byte)0, (byte)0, ToByte((0.10f - i * 0.02f) * alpha));
            Shape(x - spread / 2, y - spread / 2 + drop, w + spread, h + spread, radius + spread / 2, ellipse, color);
        }
    }

    /// <summary>A rounded rectangle (or an ellipse) given in reference units.</summary>
    private void Shape(float x, float y, float w, float h, float radius, bool ellipse, Color color)
    {
        if (color.A == 0) return;
        float s = _layout.Scale;
        float px = _layout.ToWindowX(x), py = _layout.ToWindowY(y), pw = w * s, ph = h * s;
        if (_shapes is not null)
        {
            _recording.Shape(px, py, pw, ph, ellipse ? Math.Min(pw, ph) / 2 : radius * s, 1f, 0f, color);
            return;
        }
        if (ellipse)
        {
            _recording.Ellipse(MathF.Round(px + pw / 2), MathF.Round(py + ph / 2), pw / 2, ph / 2, color);
            return;
        }
        float shorter = Math.Min(pw, ph);
        float r = Math.Min(radius * s, shorter / 2);
        if (r < 0.5f || shorter <= 0)
        {
            _recording.Rectangle(px, py, pw, ph, color);
            return;
        }
        _recording.Rounded(px, py, pw, ph, r / (shorter / 2), color);
    }

    private void DrawLabel(Label label, float x, float y, float w, float h, float alpha)
    {
        if (label.Color.a == 0 || label.Text.Length == 0) return;
        if (!_labels.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            _labels.Add(label, layout);
        }
        float fit = label.ShrinkToFit ? h : 0;
        float size = label.FontSize * TextScale;
        // The text keeps clear of a key cap at the right end: it wraps in the room left and stays out of the cap's place.
        float room = Math.Max(1f, w - label.ClearRight);
        if (label.SingleLine)
        {
            if (!layout.Matches(label.Version, label.Text, size, room, false, 0, oneLine: true, label.Bold, label.KeptEndings))
                layout.BuildOneLine(_font, label.Text, label.Version, size, room, Label.SingleLineFloor, label.Bold, label.KeptEndings);
        }
        else if (!layout.Matches(label.Version, label.Text, size, room, label.Wrap, fit, bold: label.Bold))
        {
            if (label.ShrinkToFit) layout.BuildToFit(_font, label.Text, label.Version, size, room, label.Wrap, h, label.Bold);
            else layout.Build(_font, label.Text, label.Version, size, room, label.Wrap, label.Bold);
        }

        float top = label.MiddleVertically ? y + (h - layout.BlockHeight) / 2 : y;
        DrawLines(layout, label.Align, x, w, top, ToColor(label.Color, alpha), x, y, w, h, label, x + room);
    }

    /// <summary>Draws the lines of a layout, aligned in [x, x + w], leaving out what lies well outside the box that shows them.</summary>
    /// <param name="owner">The widget the text belongs to; where its lines went is kept for <see cref="TextOf"/>.</param>
    /// <param name="rightLimit">No line reaches past this x; a centred one is centred in the room before it, a right-aligned one moves left to keep it.</param>
    private void DrawLines(TextLayout layout, TextAlign align, float x, float w, float top, Color color,
        float boxLeft, float boxTop, float boxWidth, float boxHeight, Widget owner, float rightLimit = float.MaxValue)
    {
        if (!_textBoxes.TryGetValue(owner, out var box))
        {
            box = new TextBox();
            _textBoxes.Add(owner, box);
        }
        if (box.Frame != _frame)
        {
            box.Frame = _frame;
            box.Left = box.Top = float.MaxValue;
            box.Right = box.Bottom = float.MinValue;
        }
        box.Size = layout.Size;
        float s = _layout.Scale;
        float sizePx = layout.Size * s;
        float spacing = _font.Spacing(sizePx);
        fixed (byte* lines = layout.Lines)
        {
            for (int i = 0; i < layout.LineCount; i++)
            {
                float lw = layout.LineWidth(i);
                float lx = align switch
                {
                    TextAlign.Center => x + (w - lw) / 2,
                    TextAlign.Right => x + w - lw,
                    _ => x,
                };
                // A centred line that would reach a key cap is centred in the room left of it instead, so
                // the caption keeps an even space on both sides; other lines move just clear.
                if (lx + lw > rightLimit) lx = Math.Max(x, align == TextAlign.Center ? x + (rightLimit - x - lw) / 2 : rightLimit - lw);
                float ly = top + i * layout.LineHeight;
                box.Left = Math.Min(box.Left, lx - boxLeft);
                box.Right = Math.Max(box.Right, lx + lw - boxLeft);
                box.Top = Math.Min(box.Top, ly - boxTop);
                box.Bottom = Math.Max(box.Bottom, ly + layout.Size - boxTop);
                // A text far taller than its box (a name of thousands of characters) is drawn only where it can be seen.
                if (ly + 2 * layout.LineHeight < boxTop || ly - layout.LineHeight > boxTop + boxHeight) continue;
                // Of a line far wider than its box only the part over the box (and a margin) is drawn.
                layout.Visible(i, boxLeft - lx - boxWidth, boxLeft + 2 * boxWidth - lx, out int from, out int to, out float fromX);
                byte* line = layout.Line(lines, i);
                // Whole pixels keep the glyphs sharp.
                _recording.Text(new ReadOnlySpan<byte>(line + from, to - from), MathF.Round(_layout.ToWindowX(lx + fromX)),
                    MathF.Round(_layout.ToWindowY(ly)), Math.Max(0, lw - fromX) * s, layout.LineHeight * s, sizePx, spacing, color, layout.Bold);
            }
        }
    }

    private void DrawInput(TextInput input, float x, float y, float w, float h, float alpha)
    {
        if (!_inputs.TryGetValue(input, out var visual))
        {
            visual = new InputVisual();
            _inputs.Add(input, visual);
        }
        if (visual.SeenVersion != input.Version || visual.SeenCaret != input.Caret || visual.SeenFocus != input.Focused)
        {
            visual.SeenVersion = input.Version;
            visual.SeenCaret = input.Caret;
            visual.SeenFocus = input.Focused;
            visual.LastChange = _time;
        }

        float radius = Math.Min(h / 2, 36);
        Shape(x, y, w, h, radius, false, new Color((byte)255, (byte)255, (byte)255, ToByte((input.Focused ? 0.16f : 0.10f) * alpha)));
        if (!input.Focused && input.Outline.a > 0) DrawOutline(x, y, w, h, radius, ToColor(input.Outline, alpha));
        if (input.Focused)
        {
            float s = _layout.Scale;
            var rect = new Rectangle(_layout.ToWindowX(x), _layout.ToWindowY(y), w * s, h * s);
            float shorter = Math.Min(rect.Width, rect.Height);
            if (shorter > 0 && _shapes is not null)
            {
                _recording.Shape(rect.X, rect.Y, rect.Width, rect.Height, radius * s, 1f, Math.Max(1.5f, 4f * s),
                    new Color((byte)255, (byte)255, (byte)255, ToByte(0.55f * alpha)));
            }
            else if (shorter > 0)
            {
                _recording.RoundedLines(rect.X, rect.Y, rect.Width, rect.Height, Math.Min(1f, radius * s / (shorter / 2)), Math.Max(1.5f, 4f * s),
                    new Color((byte)255, (byte)255, (byte)255, ToByte(0.55f * alpha)));
            }
        }

        float size = input.FontSize * TextScale;
        float innerX = x + InputPadding, innerW = w - 2 * InputPadding;
        bool empty = input.Text.Length == 0;
        var text = visual.Text;
        if (!text.Matches(input.Version, input.Text, size, 0, false))
            text.Build(_font, input.Text, input.Version, size, 0, false);

        float caretX = empty || !input.Focused ? 0 : CaretOffset(visual, input, text, size);
        float shift = Math.Max(0, caretX + CaretWidth - innerW);
        float top = y + (h - size) / 2;

        PushClip(x + InputPadding / 2, y, w - InputPadding, h);
        if (empty)
        {
            if (input.Placeholder.Length > 0 && input.PlaceholderColor.a > 0)
            {
                var placeholder = visual.Placeholder;
                if (!placeholder.Matches(0, input.Placeholder, size, innerW, false, oneLine: true))
                    placeholder.BuildOneLine(_font, input.Placeholder, 0, size, innerW, 1f);
                DrawLines(placeholder, TextAlign.Left, innerX, innerW, top, ToColor(input.PlaceholderColor, alpha), x, y, w, h, input);
            }
        }
        else
        {
            var (shown, shownX) = visual.Line.Shown(_font, text, input.Text, input.Version, size, input.Focused, innerW, shift);
            DrawLines(shown, TextAlign.Left, innerX + shownX, innerW, top, ToColor(input.Color, alpha), x, y, w, h, input);
        }

        double still = _time - visual.LastChange;
        if (input.Focused && (still >= BlinkSeconds || still % BlinkPeriod < BlinkPeriod * 0.55))
        {
            float s = _layout.Scale;
            float cx = _layout.ToWindowX(innerX + caretX - shift);
            float cy = _layout.ToWindowY(top - size * 0.04f);
            _recording.Rectangle(MathF.Round(cx), MathF.Round(cy), Math.Max(2f, CaretWidth * s), size * 1.08f * s,
                ToColor(input.Color, alpha));
        }
        _clip.Pop();
    }

    /// <summary>The width of the text before the caret, measured again only when the text or the caret moved.</summary>
    private float CaretOffset(InputVisual visual, TextInput input, TextLayout text, float size)
    {
        if (visual.CaretVersion == input.Version && visual.CaretIndex == input.Caret && visual.CaretSize == size)
            return visual.CaretWidth;
        visual.CaretVersion = input.Version;
        visual.CaretIndex = input.Caret;
        visual.CaretSize = size;
        int caret = Math.Clamp(input.Caret, 0, input.Text.Length);
        if (caret == input.Text.Length)
        {
            visual.CaretWidth = text.LineCount > 0 ? text.LineWidth(0) : 0;
            return visual.CaretWidth;
        }
        int bytes = TextLayout.ShownByteCount(_font, input.Text, caret);
        fixed (byte* lines = text.Lines)
        {
            byte* line = text.Line(lines, 0);
            // A caret past the first line of a text with line breaks stays at that line's end.
            bytes = Math.Min(bytes, text.LineByteLength(0));
            byte saved = line[bytes];
            line[bytes] = 0;
            visual.CaretWidth = _font.Measure(line, size);
            line[bytes] = saved;
        }
        return visual.CaretWidth;
    }

    private void PushClip(float x, float y, float w, float h)
    {
        float s = _layout.Scale;
        _clip.Push(_layout.ToWindowX(x), _layout.ToWindowY(y), w * s, h * s);
    }

    /// <summary><paramref name="c"/> moved towards white by <paramref name="share"/> (0 to 1), its alpha kept.</summary>
    private static Color32 Brighter(Color32 c, float share) => new(
        (byte)(c.r + (255 - c.r) * share), (byte)(c.g + (255 - c.g) * share), (byte)(c.b + (255 - c.b) * share), c.a);

    private static Color ToColor(Color32 c, float alpha) => new(c.r, c.g, c.b, ToByte(c.A * alpha));

    private static byte ToByte(float unit) => (byte)Math.Clamp((int)(unit * 255f + 0.5f), 0, 255);

    private static Color32 Scale(Color32 c, float f) =>
        new((byte)(c.r * f), (byte)(c.g * f), (byte)(c.b * f), c.a);

    /// <summary>
    /// The deal movement of a card drawn this frame: a card whose face labels changed, or which was not drawn
    /// in the frame before, starts sliding in from the right while it fades up. Answers the sideways shift
    /// and lowers <paramref name="alpha"/> and <paramref name="zoom"/>; all reach rest within <see cref="Motion.DealSeconds"/>.
    /// </summary>
    private float DealShift(ImageWidget card, Label[] faces, ref float alpha, ref float zoom)
    {
        if (!_deals.TryGetValue(card, out var motion))
        {
            motion = new DealMotion();
            _deals.Add(card, motion);
        }
        if (motion.LastFrame == _frame)
        {
            // Asked again in the same frame (by a text the card carries): the answer of the first asking.
            alpha *= motion.Share;
            zoom *= motion.Scale;
            return motion.Shift;
        }
        int key = 0;
        foreach (var face in faces) key = unchecked(key * 31 + face.Version);
        if (key != motion.Key || motion.LastFrame != _frame - 1)
        {
            motion.Key = key;
            motion.Start = _time;
        }
        motion.LastFrame = _frame;
        float shift = _motion.Deal(_time - motion.Start, out float share, out float scale);
        (motion.Shift, motion.Share, motion.Scale) = (shift, share, scale);
        alpha *= share;
        zoom *= scale;
        return shift;
    }

    /// <summary>
    /// How far towards white an object that glows at its pops (<see cref="Widget.PopGlows"/>) is drawn: up and
    /// back to none within <see cref="Motion.PopSeconds"/>, once per request; none with motion turned off.
    /// </summary>
    private float PopGlow(Widget widget)
    {
        float zoom = PopZoom(widget);
        return Math.Clamp((zoom - 1f) / Motion.PopSwell, 0f, 1f) * GlowShare;
    }

    /// <summary>
    /// The swell of an object whose widget asked for a pop since the frame before (or before it was first
    /// drawn): up and back to rest within <see cref="Motion.PopSeconds"/>, once per request.
    /// </summary>
    private float PopZoom(Widget widget)
    {
        if (_motion.Reduced) return 1f;
        if (!_pops.TryGetValue(widget, out var motion))
        {
            motion = new PopMotion();
            _pops.Add(widget, motion);
        }
        if (widget.Pops != motion.Seen)
        {
            motion.Seen = widget.Pops;
            motion.Start = _time;
        }
        return _motion.Pop(_time - motion.Start);
    }

    /// <summary>The bounds of a text's lines in the frame <see cref="Frame"/>, relative to its object, and their size.</summary>
    private sealed class TextBox
    {
        public long Frame = -1;
        public float Left, Top, Right, Bottom, Size;
    }

    private sealed class PopMotion
    {
        public int Seen;
        public double Start = double.NegativeInfinity;
    }

    private sealed class DealMotion
    {
        public int Key;
        public float Shift, Share = 1f, Scale = 1f;
        public long LastFrame = long.MinValue;
        public double Start = double.NegativeInfinity;
    }

    /// <summary>What the renderer keeps per text input: its layouts and the caret's blink and place.</summary>
    private sealed class InputVisual
    {
        public readonly TextLayout Text = new();
        public readonly TextLayout Placeholder = new();
        /// <summary>What of the text is drawn in the room.</summary>
        public readonly InputLine Line = new();
        public int SeenVersion = -1;
        public int SeenCaret = -1;
        public bool SeenFocus;
        public double LastChange;
        public int CaretVersion = -1;
        public int CaretIndex = -1;
        public float CaretSize = -1;
        public float CaretWidth;
    }
}
