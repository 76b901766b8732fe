/*
 * Builds a two-panel trial scene and wires it to one `DemoController`. The button actions capture
 * the controller while its fields are still null, so all of them are filled in before `Build`
 * returns the scene. From then on presses go through the controller, which counts them and
 * switches between the panels, while `NotofocationManager` on the same host object schedules the
 * reminder.
 */
using PartyDeck.Engine;
using PartyDeck.Platform;
using PartyDeck.Reminders;

namespace PartyDeck.Layout;

/// <summary>A small scene that exercises the engine until the game's own screens are in place.</summary>
public static class DemoScene
{
    /// <summary>Builds the scene; <paramref name="assets"/> gives its sounds (none when left out).</summary>
    public static Scene Build(GameServices services, SceneAssets? assets = null)
    {
        var scene = new Scene(services);
        var controller = new DemoController();
        var host = scene.Add(new SceneObject("demoController"));

        var first = scene.Add(Ui.Panel("demo"));
        first.Panel!.SetBool("on", true);
        first.Panel.Snap();
        Ui.Label(first, "title", "PartyDeck", 40, 120, 1000, 160, 110, Ui.Accent);
        var status = Ui.Label(first, "status", "Not pressed yet", 40, 300, 1000, 100, 52);
        var press = Ui.Button(first, "pressButton", "Press me", 190, 430, 700, 150, _ => controller.Press());
        Ui.Input(first, "nameInput", 140, 640, 800, 130, "Type a name", 20);
        Ui.ScrollList(first, "list", 90, 820, 900, 700, 2400, out var content);
        // Rows stand 120 apart and are 100 high, so the twentieth starts at 19 * 120 = 2280 and
        // ends at 2380, just inside the content height of 2400; more rows need a taller content.
        for (int i = 0; i < 20; i++)
            Ui.Image(content, "item" + (i + 1), 0, i * 120, 900, 100, i % 2 == 0 ? Ui.NavyLight : new Color32(40, 80, 140, 255), 24);
        Ui.Button(first, "nextButton", "Next panel", 190, 1600, 700, 150, _ => controller.ShowSecond(true), new Color32(98, 226, 65, 255), textColor: Color32.Black);

        var second = scene.Add(Ui.Panel("second", new Color32(40, 20, 70, 255)));
        Ui.Label(second, "title", "The second panel", 40, 400, 1000, 200, 80);
        var back = Ui.Button(second, "backButton", "Back", 190, 1400, 700, 150, _ => controller.ShowSecond(false));

        // The name must match the one given to `Ui.Input` above. The controller reads this field
        // every frame, so it can't stay null.
        controller.nameInput = first.Find("nameInput")!.Input!;
        controller.status = status.Label!;
        controller.first = first.Panel;
        controller.second = second.Panel!;
        controller.clickSound = assets?.Pop;
        host.AddComponent(controller);
        host.AddComponent(new NotofocationManager());

        first.Panel.KeyBindings.Add((Key.Space, press));
        second.Panel!.KeyBindings.Add((Key.Escape, back));
        return scene;
    }
}
