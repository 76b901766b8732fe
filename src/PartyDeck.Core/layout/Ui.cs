using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Layout;

/// <summary>Small builders for the layout: panels, labels, images, buttons, inputs and scroll lists.</summary>
public static class Ui
{
    /// <summary>A full-canvas panel with an opaque background, off at start; it covers either canvas.</summary>
    public static SceneObject Panel(string name, Color32? background = null)
    {
        var panel = new SceneObject(name, 0, 0, Canvas.Width, Canvas.Height)
        {
            Widget = new ImageWidget { Color = background ?? Palette.Page, CornerRadius = 0 },
            Panel = new Panel(),
        };
        return panel.InLandscape(0, 0, Canvas.LandscapeWidth, Canvas.LandscapeHeight);
    }

    /// <summary>
    /// Gives a button made by <see cref="Button"/> its landscape placement, its caption label following the
    /// new size as it follows the portrait one.
    /// </summary>
    public static SceneObject InLandscape(SceneObject button, float x, float y, float w, float h)
    {
        button.InLandscape(x, y, w, h);
        if (button.Find("label") is { } label && !label.HasLandscapePlacement) label.InLandscape(16, 0, w - 32, h);
        return button;
    }

    public static SceneObject Label(SceneObject parent, string name, string text, float x, float y, float w, float h,
        float size = 48, Color32? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        return parent.Add(new SceneObject(name, x, y, w, h)
        {
            Widget = new Label { Text = text, FontSize = size, Color = color ?? Color32.White, Align = align, Bold = bold },
        });
    }

    public static SceneObject Image(SceneObject parent, string name, float x, float y, float w, float h, Color32 color,
        float radius = 32, bool shadow = false)
    {
        return parent.Add(new SceneObject(name, x, y, w, h)
        {
            Widget = new ImageWidget { Color = color, CornerRadius = radius, Shadow = shadow },
        });
    }

    /// <summary>A rounded button with a centred caption in a child label named "label".</summary>
    public static SceneObject Button(SceneObject parent, string name, string caption, float x, float y, float w, float h,
        Action<SceneObject> onClick, Color32? color = null, float size = 54, Color32? textColor = null)
    {
        var button = parent.Add(new SceneObject(name, x, y, w, h)
        {
            Widget = new ImageWidget { Color = color ?? Palette.Accent, CornerRadius = Math.Min(h / 2, 48), Shadow = true },
            Button = new Button { OnClick = onClick },
        });
        Label(button, "label", caption, 16, 0, w - 32, h, size, textColor ?? Contrast.TextOn(color ?? Palette.Accent), bold: true);
        return button;
    }

    /// <summary>
    /// A button in the deep shade of <paramref name="accent"/> with the accent as its edge: the look of every
    /// control that picks a game or a category.
    /// </summary>
    public static SceneObject ShadedButton(SceneObject parent, string name, string caption, float x, float y, float w, float h,
        Action<SceneObject> onClick, Color32 accent, float size = 54) =>
        EdgedButton(parent, name, caption, x, y, w, h, onClick, Palette.Tinted(accent), accent, size);

    /// <summary>
    /// A button that adds something (a player, a house card): a surface under the accent's edge, so it belongs
    /// with the controls that go forward without competing with the one solid coral of the screen.
    /// </summary>
    public static SceneObject AddButton(SceneObject parent, string name, string caption, float x, float y, float w, float h,
        Action<SceneObject> onClick, float size = 54) =>
        EdgedButton(parent, name, caption, x, y, w, h, onClick, Palette.Go, Palette.Accent, size);

    private static SceneObject EdgedButton(SceneObject parent, string name, string caption, float x, float y, float w, float h,
        Action<SceneObject> onClick, Color32 fill, Color32 edge, float size)
    {
        var button = Button(parent, name, caption, x, y, w, h, onClick, fill, size);
        button.Image!.Outline = edge;
        return button;
    }

    public static SceneObject Input(SceneObject parent, string name, float x, float y, float w, float h, string placeholder, int limit)
    {
        return parent.Add(new SceneObject(name, x, y, w, h)
        {
            Widget = new TextInput { Placeholder = placeholder, CharacterLimit = limit, PlaceholderColor = Palette.Muted, Outline = Palette.Line },
        });
    }

    /// <summary>A scroll viewport with its content object (answered) as its only child.</summary>
    public static SceneObject ScrollList(SceneObject parent, string name, float x, float y, float w, float h, float contentHeight, out SceneObject content)
    {
        var view = parent.Add(new SceneObject(name, x, y, w, h) { Scroll = new ScrollView() });
        content = view.Add(new SceneObject("content", 0, 0, w, contentHeight));
        return view;
    }
}
