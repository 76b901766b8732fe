using System.Globalization;
using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Automation;

/// <summary>
/// Writes what a player can read off the scene: every shown label and input as "NAME: TEXT" (newlines as \n),
/// then every shown label and image as "NAME.color: #RRGGBBAA", then every shown image as "NAME.fill: F", and last "focus: NAME", the path of the focused control.
/// Shown means active and in no panel that is off, whatever its alpha.
/// </summary>
public static class SceneDumper
{
    public static void Dump(Scene scene, TextWriter output)
    {
        var shown = new List<SceneObject>();
        Collect(scene.Root, shown);
        foreach (var o in shown)
        {
            if (o.Widget is Label label) output.WriteLine($"{o.Path}: {Escape(label.Text)}");
            else if (o.Widget is TextInput input) output.WriteLine($"{o.Path}: {Escape(input.Text)}");
        }
        foreach (var o in shown)
        {
            if (o.Widget is Label label) output.WriteLine($"{o.Path}.color: {Hex(label.Color)}");
            else if (o.Widget is ImageWidget image) output.WriteLine($"{o.Path}.color: {Hex(image.Color)}");
        }
        foreach (var o in shown)
        {
            if (o.Widget is ImageWidget image)
                output.WriteLine($"{o.Path}.fill: {image.FillAmount.ToString(CultureInfo.InvariantCulture)}");
        }
        if (scene.Focus.Current is { IsShown: true } focused) output.WriteLine($"focus: {focused.Path}");
        output.Flush();
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed || o.Panel is { On: false }) return;
        if (o.Widget is not null) into.Add(o);
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), into);
    }

    public static string Escape(string text) => text.Replace("\r", "\\r").Replace("\n", "\\n");

    public static string Hex(Color32 c) => $"#{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}";
}
