/*
 * Sets up scenes in which UI, sprites, cameras and world canvases meet. The instance owns the
 * TestGame and steps it, while the static builders create objects in the running engine, so a
 * JoinedScene must be constructed before they are called and disposed when the test ends.
 */
using System.Numerics;
using Chimera.Platform.Hosting;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Platform.Tests.Joints;

/// <summary>A fresh engine on the 1080 × 1920 headless screen of <see cref="TestGame"/> with builders for the parts the joints join: a
/// screen canvas, a camera looking down −z from z = 10, sprites, and world-space canvases.</summary>
internal sealed class JoinedScene : IDisposable
{
    private readonly TestGame game;

    public JoinedScene(double frameTime = 0.1)
    {
        game = new TestGame(1080, 1920, frameTime);
    }

    public HeadlessHost host => game.host;

    public FrameDrawList Frame() => game.Frame();

    public void Frames(int count) => game.Frames(count);

    public static Canvas ScreenCanvas()
    {
        // Created with a RectTransform from the start, so the canvas sits on one without a later
        // replacement.
        var go = new GameObject("Canvas", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        // Parented without keeping the world placement, so the size and position set next are read
        // relative to the parent.
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Camera Camera()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, 10);
        // Comes after the position, since the direction is taken from where the camera stands.
        camera.LookAt(Vector3.Zero);
        return camera;
    }

    public static SpriteRenderer Sprite(string name, Vector3 position)
    {
        var sprite = new GameObject(name).AddComponent<SpriteRenderer>();
        sprite.transform.position = position;
        // 64 bytes are 4 × 4 pixels of four bytes each; the rect covers the whole texture.
        sprite.sprite = new Sprite(new Texture2D(4, 4, new byte[64]) { name = name }, new Rect(0, 0, 4, 4));
        return sprite;
    }

    /// <summary>A 100 × 20 world-space canvas at <paramref name="position"/> holding one image.</summary>
    public static Canvas WorldCanvas(string name, Vector3 position)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(100, 20);
        // Shrinks the 100 × 20 canvas to 1 × 0.2 world units, a size that suits a camera 10 units
        // away.
        canvas.rectTransform.localScale = new Vector3(0.01f);
        canvas.transform.position = position;
        Rect("fill", go.transform, new Vector2(100, 20), Vector2.Zero).gameObject.AddComponent<Image>();
        return canvas;
    }

    public void Dispose() => game.Dispose();
}
