/*
 * Checks buttons and toggles from the simulated pointer to the listeners and the drawn colours.
 * The constructor sets up an event system and a canvas for a test, and Dispose tears the scene
 * down. Tests click through the scene, then read two results: the entries in the static PointerLog
 * and the triangle commands of the next frame, which come in drawing order. As the log is shared,
 * a test clears it before a second round of input.
 */
using System.Numerics;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.UI;

public sealed class ButtonAndToggleTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly Canvas canvas;

    public ButtonAndToggleTests()
    {
        UiScene.Events();
        canvas = UiScene.Canvas();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AScriptClickFindsTheButtonWhereTheLayoutPutItAndPressedAndDisabledButtonsAreTinted()
    {
        var bar = UiScene.Rect("bar", canvas, 900, 200, new Vector2(0.5f, 0f), new Vector2(0, 100));
        var row = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childForceExpandWidth = false;
        row.spacing = 20;
        UiScene.Button("left", bar, 200, 200);
        var right = UiScene.Button("right", bar, 200, 200);

        // The bar is centred on a 1080 × 1920 screen, so it starts at x = (1080 − 900) / 2 = 90;
        // the left button and the spacing come before half of this one, giving 410. Its lower edge
        // is 100 above the screen's bottom and its centre 100 higher, so y, counted from the top,
        // is 1720.
        Assert.Equal(new Vector2(90 + 200 + 20 + 100, 1920 - 100 - 100), ScreenLocator.Locate(right.gameObject));

        scene.Press(ScreenLocator.Locate(right.gameObject)!.Value);
        var held = scene.Frame();
        // Index 1 is the right button, as the left one is drawn first. The frame is taken between
        // press and release, while the pressed tint applies.
        Assert.Equal(ColorBlock.defaultColorBlock.pressedColor, UiScene.Triangles(held.canvases.Single())[1].vertices[0].color);
        scene.Release(ScreenLocator.Locate(right.gameObject)!.Value);
        Assert.Equal(["right:down", "right:up", "right:click", "right:onClick"], PointerLog.Presses());

        right.interactable = false;
        PointerLog.events.Clear();
        scene.Click(right.gameObject);
        // A disabled button still receives the pointer events; what drops out is its onClick.
        Assert.Equal(["right:down", "right:up", "right:click"], PointerLog.Presses());
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, UiScene.Triangles(scene.Frame().canvases.Single())[1].vertices[0].color);
    }

    [Fact]
    public void CopiesOfATemplateGetTheirOwnListenersAndTheirOwnDrawing()
    {
        GameObject template;
        Closer original;
        using (TemplateScope.Begin())
        {
            template = new GameObject("Panel", typeof(RectTransform));
            original = template.AddComponent<Closer>();
            var button = UiScene.Button("closeBtn", template.transform, 200, 100);
            // A local copy makes the last listener below a closure over this method's variable,
            // unlike the "shared" one, which captures nothing.
            var captured = template.name;
            button.onClick.AddListener(original.Close);
            button.onClick.AddListener(() => PointerLog.events.Add("shared"));
            button.onClick.AddListener(() => PointerLog.events.Add(captured));
        }
        var first = Object.Instantiate(template, canvas.transform);
        ((RectTransform)first.transform).anchoredPosition = new Vector2(0, 300);
        var second = Object.Instantiate(template, canvas.transform);

        var drawn = UiScene.Triangles(scene.Frame().canvases.Single());
        scene.Click(first.transform.Find("closeBtn")!.gameObject);

        Assert.Equal(1, first.GetComponent<Closer>()!.closed);
        Assert.Equal(0, second.GetComponent<Closer>()!.closed);
        Assert.Equal(0, original.closed);
        // A copy keeps the listener that captures nothing and drops those that capture a local.
        // The filter also lets any ":onClick" entry through, so one logged by the template's
        // button would fail the test. The Close listener is kept too, but bound to the copy's own
        // Closer, as the counts above show.
        Assert.Equal(["shared"], PointerLog.events.Where(e => !e.Contains(':') || e.EndsWith(":onClick")));
        Assert.Equal(2, drawn.Count);
        Assert.NotSame(drawn[0], drawn[1]);
        // Anchored positions grow upwards and screen positions downwards, so the first copy,
        // raised by 300, has the smaller y.
        Assert.Equal(300, drawn[1].vertices[0].position.Y - drawn[0].vertices[0].position.Y, 3);
    }

    [Fact]
    public void ATogglesCheckMarkShowsWhileOnAndAGroupKeepsOneOn()
    {
        var group = UiScene.Rect("group", canvas, 800, 200).gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[2];
        var heard = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            var background = UiScene.Image($"toggle{i}", group, 200, 200, position: new Vector2((i * 300) - 150, 0));
            toggles[i] = background.gameObject.AddComponent<Toggle>();
            toggles[i].graphic = UiScene.Image("Checkmark", background, 100, 100);
            // Declared inside the loop, so each listener captures its own name.
            var name = background.name;
            toggles[i].onValueChanged.AddListener(on => heard.Add($"{name}={on}"));
        }

        Assert.Equal(2, UiScene.Triangles(scene.Frame().canvases.Single()).Count);

        scene.Click(toggles[0].gameObject);
        Assert.True(toggles[0].isOn);
        Assert.Equal(["toggle0=True"], heard);
        // Two backgrounds plus one check mark; a mark that is off adds no command.
        Assert.Equal(3, UiScene.Triangles(scene.Frame().canvases.Single()).Count);

        toggles[0].group = group;
        toggles[1].group = group;
        scene.Click(toggles[1].gameObject);
        scene.Click(toggles[1].gameObject);
        // The group switches the old toggle off before the new one reports. The second click on
        // toggle1 changes nothing and is not heard, because the group does not allow its last
        // toggle to go off.
        Assert.Equal(["toggle0=True", "toggle0=False", "toggle1=True"], heard);
        Assert.False(toggles[0].isOn);
        Assert.True(toggles[1].isOn);

        group.allowSwitchOff = true;
        toggles[1].SetIsOnWithoutNotify(false);
        Assert.False(group.AnyTogglesOn());
        Assert.Equal(3, heard.Count);
    }
}
