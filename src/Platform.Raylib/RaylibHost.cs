using System.ComponentModel;
using System.Diagnostics;
using System.Numerics;
using Chimera.Platform.Hosting;
using Chimera.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// The desktop window: a resizable portrait window titled "Chimera" in which the game's screen (a render texture
/// as many pixels as the window shows of it, see <see cref="ScreenGeometry"/>) is letterboxed. It reads mouse,
/// wheel, keys, focus and close requests, draws each frame's <see cref="FrameDrawList"/>, plays sound, and saves
/// screenshots. F11 toggles borderless fullscreen; Escape is left to the game as its back key. One per process,
/// created, driven and shut down on the main thread.
/// </summary>
public sealed class RaylibHost : IGameHost, IDisposable
{
    private const string regularFontFile = "NotoSansSC-Regular-GB2312.otf";
    private const string boldFontFile = "NotoSansSC-Bold-GB2312.otf";

    private static bool windowOpen;

    private readonly FontAtlas regular;
    private readonly FontAtlas bold;
    private readonly FrameRenderer renderer;
    private readonly RaylibAudioDevice audioDevice;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly PointerQueue pointerQueue = new();
    private RenderTexture2D target;
    private Rect letterbox;
    private double lastFrameStart = -1;
    private int targetFrameRate = 45;
    private bool closed;

    /// <summary>
    /// Opens the window, loads the fonts and opens the audio device. Throws <see cref="WindowUnavailableException"/>
    /// when there is no display, the size is impossible or the regular font is missing or damaged (see
    /// <see cref="WindowPreflight"/>), and <see cref="InvalidOperationException"/> when a window is already open in
    /// this process.
    /// </summary>
    public RaylibHost(RaylibHostOptions? options = null)
    {
        options ??= new RaylibHostOptions();
        if (windowOpen)
        {
            throw new InvalidOperationException("A window is already open in this process; the window library allows one.");
        }
        var (regularPath, boldPath) = WindowPreflight.Check(options, regularFontFile, boldFontFile);

        NativeHeap.Configure();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(options.windowWidth, options.windowHeight, "Chimera");
        if (!Rl.IsWindowReady())
        {
            throw new WindowUnavailableException("The window could not be opened: an X11 display with OpenGL is needed.");
        }
        windowOpen = true;
        if (options.fitIntoMonitor)
        {
            FitIntoMonitor(options.windowWidth, options.windowHeight);
        }
        MouseButtonHook.Install(pointerQueue);
        Rl.SetWindowMinSize(options.minimumWidth, options.minimumHeight);
        SetIcon(options.iconFile);
        // Escape is the game's back key, never a way out of the window.
        Rl.SetExitKey(KeyboardKey.Null);
        Clipboard.SetWriter(text => Rl.SetClipboardText(text));
        ApplyFrameSettings(targetFrameRate, false);

        regular = new FontAtlas(regularPath);
        bold = new FontAtlas(boldPath);
        renderer = new FrameRenderer(regular, bold);
        audioDevice = new RaylibAudioDevice(options.audio);
        UpdateScreen();
    }

    private static void SetIcon(string path)
    {
        if (!File.Exists(path))
        {
            Debug.LogWarning($"Window icon not found: {path}");
            return;
        }
        var image = Rl.LoadImage(path);
        if (!Rl.IsImageValid(image))
        {
            Debug.LogWarning($"Window icon could not be read: {path}");
            return;
        }
        // The window system takes 32-bit RGBA pixels only.
        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Rl.SetWindowIcon(image);
        Rl.UnloadImage(image);
    }

    /// <summary>True when this process can reach a display to open the window on: on Linux when DISPLAY is set (the
    /// window is an X11 one), elsewhere always.</summary>
    public static bool displayAvailable =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <inheritdoc />
    public int screenWidth { get; private set; }

    /// <inheritdoc />
    public int screenHeight { get; private set; }

    /// <inheritdoc />
    public IAudioDevice audio => audioDevice;

    /// <summary>How many frames were drawn so far.</summary>
    public int framesDrawn { get; private set; }

    /// <summary>The glyph atlas of a face (tests look at what it holds).</summary>
    internal FontAtlas Font(FontFace face) => renderer.Font(face);

    /// <summary>Bytes the GPU holds for the game's textures that are still alive (the benchmark reports it).</summary>
    public long textureBytes => renderer.textureBytes;

    /// <summary>True while the window holds an uploaded copy of <paramref name="texture"/>.</summary>
    internal static bool HoldsCopyOf(Texture2D texture) => TextureUploader.Holds(texture);

    /// <summary>Bytes the GPU holds for rasterized glyphs, over both faces and every size.</summary>
    public long glyphBytes => regular.textureBytes + bold.textureBytes;

    /// <summary>Where the game's screen sits in the window, in window pixels.</summary>
    public Rect screenRectInWindow => letterbox;

    /// <inheritdoc />
    /// <remarks>
    /// The wait for the frame rate happens when the previous frame is shown (<see cref="EndFrame"/>); this reads
    /// what the player did since, follows window resizes (the screen size may change here), toggles fullscreen on
    /// F11 and keeps the audio streams fed.
    /// </remarks>
    public double BeginFrame(InputFrame input)
    {
        ThrowIfClosed();
        var now = clock.Elapsed.TotalSeconds;
        var delta = lastFrameStart < 0 ? 1.0 / (targetFrameRate > 0 ? targetFrameRate : 60) : now - lastFrameStart;
        lastFrameStart = now;

        if (Rl.IsKeyPressed(KeyboardKey.F11))
        {
            Rl.ToggleBorderlessWindowed();
        }
        UpdateScreen();
        ReadInput(input);
        return delta;
    }

    /// <inheritdoc />
    public void EndFrame(FrameDrawList drawList)
    {
        ThrowIfClosed();
        Rl.BeginTextureMode(target);
        renderer.Draw(drawList, screenWidth, screenHeight);
        Rl.EndTextureMode();

        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        // The screen is opaque, so it is copied, not blended: blending would read every window pixel for nothing.
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: a negative source height shows them the right way up.
        Rl.DrawTexturePro(target.Texture, new Rectangle(0, 0, screenWidth, -screenHeight),
            new Rectangle(letterbox.x, letterbox.y, letterbox.width, letterbox.height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rl.EndDrawing();
        framesDrawn++;
    }

    /// <inheritdoc />
    public void ApplyFrameSettings(int targetFrameRate, bool vSync)
    {
        this.targetFrameRate = targetFrameRate;
        Rl.SetTargetFPS(targetFrameRate > 0 ? targetFrameRate : 0);
        if (vSync)
        {
            Rl.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Rl.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <inheritdoc />
    public void OpenUrl(Uri url)
    {
        try
        {
            // Windows opens a link through the shell; the X desktops through xdg-open.
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo("xdg-open") { UseShellExecute = false, ArgumentList = { url.AbsoluteUri } };
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"Could not open {url}: {e.Message}");
        }
    }

    /// <inheritdoc />
    public bool SaveScreenshot(string path)
    {
        if (closed || framesDrawn == 0)
        {
            Debug.LogWarning($"No screenshot written to {path}: no frame has been drawn yet.");
            return false;
        }
        try
        {
            var pixels = ReadLastFrame(forceOpaque: true);
            PngFile.Write(path, pixels, screenWidth, screenHeight);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"No screenshot written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The last drawn frame as RGBA8 pixels, top row first. The target is opaque by construction;
    /// <paramref name="forceOpaque"/> makes sure of it for screenshots, tests read the alpha as drawn.
    /// </summary>
    internal unsafe byte[] ReadLastFrame(bool forceOpaque)
    {
        var image = Rl.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }
            var rowBytes = image.Width * 4;
            var pixels = new byte[rowBytes * image.Height];
            var source = (byte*)image.Data;
            for (var y = 0; y < image.Height; y++)
            {
                new ReadOnlySpan<byte>(source + ((long)(image.Height - 1 - y) * rowBytes), rowBytes).CopyTo(pixels.AsSpan(y * rowBytes));
            }
            for (var i = 3; forceOpaque && i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }
            return pixels;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <inheritdoc />
    public void Shutdown()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        audioDevice.Dispose();
        renderer.Dispose();
        regular.Dispose();
        bold.Dispose();
        if (target.Id != 0)
        {
            Rl.UnloadRenderTexture(target);
            target = default;
        }
        Rl.CloseWindow();
        windowOpen = false;
    }

    /// <summary>Same as <see cref="Shutdown"/>.</summary>
    public void Dispose() => Shutdown();

    // A window asked larger than the monitor would put part of the game out of reach; it shrinks to fit, centred.
    private static void FitIntoMonitor(int width, int height)
    {
        var monitor = Rl.GetCurrentMonitor();
        var origin = Rl.GetMonitorPosition(monitor);
        var area = WindowFit.WorkArea(new Rect(origin.X, origin.Y, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor)), X11WorkArea.Read());
        var (fitWidth, fitHeight) = WindowFit.Fit(width, height, (int)area.width, (int)area.height);
        if (fitWidth == width && fitHeight == height)
        {
            return;
        }
        Rl.SetWindowSize(fitWidth, fitHeight);
        Rl.SetWindowPosition((int)area.x + (((int)area.width - fitWidth) / 2), (int)area.y + (((int)area.height - fitHeight) / 2));
        Debug.Log($"The window asked at {width} x {height} was fitted into the monitor at {fitWidth} x {fitHeight}.");
    }

    private void UpdateScreen()
    {
        var windowWidth = Rl.GetScreenWidth();
        var windowHeight = Rl.GetScreenHeight();
        if (windowWidth > 0 && windowHeight > 0)
        {
            var (width, height) = ScreenGeometry.GameScreenSize(windowWidth, windowHeight);
            if (width != screenWidth || height != screenHeight || target.Id == 0)
            {
                if (target.Id != 0)
                {
                    Rl.UnloadRenderTexture(target);
                }
                target = Rl.LoadRenderTexture(width, height);
                Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
                screenWidth = width;
                screenHeight = height;
                framesDrawn = 0;
            }
            letterbox = ScreenGeometry.Letterbox(windowWidth, windowHeight, screenWidth, screenHeight);
        }
    }

    private void ReadInput(InputFrame input)
    {
        // A press and release within one frame both reach the game, on this frame and the next.
        var (held, mouse) = pointerQueue.Next(Rl.IsMouseButtonDown(MouseButton.Left), Rl.GetMousePosition());
        input.pointerPosition = ScreenGeometry.WindowToScreen(mouse, letterbox, screenWidth, screenHeight);
        input.pointerInside = Rl.IsCursorOnScreen() && letterbox.Contains(mouse);
        input.pointerHeld = held;
        input.wheel = Rl.GetMouseWheelMove();

        input.keysHeld.Clear();
        foreach (var (code, key) in KeyMap.keys)
        {
            if (Rl.IsKeyDown(key))
            {
                input.keysHeld.Add(code);
            }
        }
        // Presses are queued as they happen, so a key pressed and let go between two frames still counts.
        input.keysTapped.Clear();
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
        {
            var code = KeyMap.ToKeyCode((KeyboardKey)key);
            if (code != KeyCode.None && !Rl.IsKeyDown((KeyboardKey)key))
            {
                input.keysTapped.Add(code);
            }
        }
        input.focused = Rl.IsWindowFocused();
        input.closeRequested = Rl.WindowShouldClose();
    }

    private void ThrowIfClosed() => ObjectDisposedException.ThrowIf(closed, this);
}
