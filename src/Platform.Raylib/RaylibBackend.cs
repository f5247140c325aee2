using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Audio;
using Platform.Graphics;
using Platform.Hosting;
using Platform.Input;
using Platform.Logging;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Raylib;

/// <summary>
/// A real, resizable window drawn through Raylib's batched immediate mode. Draw lists arrive y-up
/// with the origin at the bottom left; Raylib's screen is y-down, so positions, the pointer and clip
/// rectangles are flipped here.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend
{
    private readonly Logger _log;
    private readonly GpuTextures _textures = new();
    private readonly List<Key> _keys = new();
    private readonly List<char> _typed = new();
    private readonly double _minFrameSeconds;
    private readonly int _width;
    private readonly int _height;
    private readonly string _title;
    private readonly bool _vsync;
    private readonly Lazy<IAudioBackend> _audio;
    private readonly object _requests = new();
    private Texture? _requestedIcon;
    private (int W, int H)? _requestedSize;
    private bool? _requestedFullScreen;
    private volatile bool _open;
    private int _drawThread;
    private double _frameStart;
    private (string Path, Action<bool>? Done)? _screenshot;
    private bool _disposed;

    /// <summary>Opens the window and the sound device.</summary>
    /// <param name="width">Initial client width in pixels.</param>
    /// <param name="height">Initial client height in pixels.</param>
    /// <param name="title">Window title.</param>
    /// <param name="log">Where Raylib's messages and the backend's notes go.</param>
    /// <param name="vsync">Wait for the display's vertical blank when presenting a frame.</param>
    /// <param name="targetFps">When above 0, frames last at least 1/targetFps seconds (saves power without vsync).</param>
    /// <param name="audio">The sound output; null opens the sound device (or the simulation when there is none).</param>
    /// <exception cref="InvalidOperationException">The window cannot be opened (no display).</exception>
    public RaylibBackend(int width, int height, string title, Logger log, bool vsync = false, int targetFps = 0, IAudioBackend? audio = null)
        : this(log, width, height, title, vsync, targetFps, audio)
    {
        OpenWindow();
    }

    private RaylibBackend(Logger log, int width, int height, string title, bool vsync, int targetFps, IAudioBackend? audio)
    {
        _log = log;
        NativeHeap.Tune();
        // The game's own pictures decode with Raylib's decoder from now on.
        NativeImageDecoder.Install();
        _width = width;
        _height = height;
        _title = title;
        _vsync = vsync;
        _minFrameSeconds = targetFps > 0 ? 1.0 / targetFps : 0;
        _audio = new Lazy<IAudioBackend>(() => audio ?? RaylibAudio.Open(log), LazyThreadSafetyMode.ExecutionAndPublication);
        RaylibLog.Attach(log);
    }

    /// <summary>
    /// A backend whose window is not open yet: <see cref="OpenWindow"/> opens it, on the thread that
    /// will draw. Until then it reports the requested size, keeps full-screen, size and icon requests
    /// for the opening, and may open the sound device (<see cref="Audio"/>) on another thread, so a
    /// game can be built while the window system is still busy with the window.
    /// </summary>
    public static RaylibBackend Unopened(int width, int height, string title, Logger log, bool vsync = false, int targetFps = 0, IAudioBackend? audio = null)
    {
        // The key table is made on a worker meanwhile rather than in the first frame.
        _ = Task.Run(() => KeyMap.ByDevice.Count);
        return new(log, width, height, title, vsync, targetFps, audio);
    }

    /// <summary>True once the window is open.</summary>
    public bool IsOpen => _open;

    /// <summary>Opens the window; requests made before (full screen, size, icon) take effect now.</summary>
    /// <exception cref="InvalidOperationException">The window cannot be opened (no display).</exception>
    public void OpenWindow()
    {
        if (_open)
        {
            return;
        }

        var flags = ConfigFlags.ResizableWindow;
        if (_vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        using (var probe = DisplayProbe.Connect())
        {
            if (probe.Answers == false)
            {
                throw new InvalidOperationException($"cannot open a window: the display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be reached");
            }

            RaylibApi.SetConfigFlags(flags);
            RaylibApi.InitWindow(_width, _height, _title);
        }

        if (!RaylibApi.IsWindowReady())
        {
            throw new InvalidOperationException("cannot open a window: no display can be reached");
        }

        _open = true;
        _drawThread = Environment.CurrentManagedThreadId;

        // On a scaled monitor the window grows by the monitor's scale factor, in device pixels, and the
        // canvases scale to it: the game looks as large as on an unscaled monitor, and drawing, the
        // pointer and the layout all count the same pixels, so taps land where they are drawn.
        // (Raylib's own high-DPI mode mixes pointer and screen units on some systems.)
        var dpi = RaylibApi.GetWindowScaleDPI();
        int monitor = RaylibApi.GetCurrentMonitor();
        var (scaledW, scaledH) = WindowScale.Scaled(_width, _height, new Vector2(dpi.X, dpi.Y),
            new Vector2(RaylibApi.GetMonitorWidth(monitor), RaylibApi.GetMonitorHeight(monitor)));
        if (scaledW != _width || scaledH != _height)
        {
            RaylibApi.SetWindowSize(scaledW, scaledH);
        }

        // The game handles Escape itself; only the window's close button ends it.
        RaylibApi.SetExitKey(KeyboardKey.Null);
        var (minW, minH) = WindowScale.Scaled(320, 240, new Vector2(dpi.X, dpi.Y), Vector2.Zero);
        RaylibApi.SetWindowMinSize(minW, minH);
        _frameStart = RaylibApi.GetTime();
        StartupTrace.Mark("window open");
        // Written from a worker: the line's formatting (a number, an enumeration's name) is code run
        // for the first time, and this thread has the first frame to draw.
        var version = Rlgl.GetVersion();
        float scale = dpi.X;
        ThreadPool.QueueUserWorkItem(_ => _log.Info($"window {scaledW}x{scaledH} opened at scale {scale:0.##} ({version}, vsync {(_vsync ? "on" : "off")})"));
        ApplyRequests();
    }

    /// <summary>
    /// Prepares what the first frame would otherwise pay for, on the drawing thread while it has nothing
    /// else to do (the game still being built elsewhere): one textured quad drawn blended and one
    /// opaque into the back buffer, so the GL driver builds its shaders for both now.
    /// Nothing is presented; the first frame draws over it.
    /// </summary>
    public void WarmUp()
    {
        OpenWindow();
        _textures.UnloadReleased();
        RaylibApi.BeginDrawing();
        RaylibApi.ClearBackground(new RaylibColor(0, 0, 0, 255));
        Rlgl.DisableBackfaceCulling();
        RaylibApi.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(_textures.Bind(Texture.White));
        // The quad as the draw list writes it, through the same code as a frame's quads.
        var white = new Color(1, 1, 1, 0.5f);
        ReadOnlySpan<Vertex> quad =
        [
            new(new(0, 0), new(0, 1), white), new(new(0, 2), new(0, 0), white), new(new(2, 2), new(1, 0), white),
            new(new(0, 0), new(0, 1), white), new(new(2, 2), new(1, 0), white), new(new(2, 0), new(1, 1), white),
        ];
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                Rlgl.DisableColorBlend();
            }

            Rlgl.Begin(DrawMode.Quads);
            EmitQuads(quad.Slice(0, 6), RaylibApi.GetScreenHeight());
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.EnableColorBlend();
        RaylibApi.EndBlendMode();
        RaylibApi.ClearBackground(new RaylibColor(0, 0, 0, 255));
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Uploads a texture now rather than in the frame that first draws it; on the drawing thread, which
    /// may wait here for the texture's pixels to be decoded.
    /// </summary>
    public void Upload(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        OpenWindow();
        _textures.Bind(texture);
    }

    /// <summary>
    /// True on the thread that opened the window, once it is open: the only thread that may talk to the
    /// window system. Window requests from other threads wait for that thread's next frame.
    /// </summary>
    private bool OnDrawThread => _open && Environment.CurrentManagedThreadId == _drawThread;

    /// <summary>What was asked of the window before it opened or from another thread, applied on the drawing thread.</summary>
    private void ApplyRequests()
    {
        Texture? icon;
        (int W, int H)? size;
        bool? fullScreen;
        lock (_requests)
        {
            (icon, size, fullScreen) = (_requestedIcon, _requestedSize, _requestedFullScreen);
            (_requestedIcon, _requestedSize, _requestedFullScreen) = (null, null, null);
        }

        if (icon != null)
        {
            SetIcon(icon);
        }

        if (size is { } s)
        {
            Resize(s.W, s.H);
        }

        if (fullScreen is { } f)
        {
            FullScreen = f;
        }
    }

    public string Name => "raylib";

    public bool CanDraw => true;

    /// <summary>The window's client area; the requested size until the window is open.</summary>
    public Vector2 ScreenSize => _open ? new(RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight()) : RequestedSize();

    public bool CloseRequested => _open && RaylibApi.WindowShouldClose();

    /// <summary>Shows the picture as the window's icon (the window system scales it).</summary>
    public void SetIcon(Texture icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (!OnDrawThread)
        {
            lock (_requests)
            {
                _requestedIcon = icon;
            }

            return;
        }

        fixed (byte* pixels = icon.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // Raylib copies the pixels into the window system's icon at once.
            RaylibApi.SetWindowIcon(image);
        }
    }

    /// <summary>The new size takes effect once the window system answers, within a frame or two.</summary>
    public void Resize(int width, int height)
    {
        if (!OnDrawThread)
        {
            lock (_requests)
            {
                _requestedSize = (width, height);
            }

            return;
        }

        RaylibApi.SetWindowSize(width, height);
    }

    /// <summary>Borderless over the monitor rather than a video mode change, so switching is quick and safe.</summary>
    public bool FullScreen
    {
        get
        {
            if (!OnDrawThread)
            {
                lock (_requests)
                {
                    return _requestedFullScreen ?? (_open && RaylibApi.IsWindowState(ConfigFlags.BorderlessWindowMode));
                }
            }

            return RaylibApi.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }

        set
        {
            if (!OnDrawThread)
            {
                lock (_requests)
                {
                    _requestedFullScreen = value;
                }
            }
            else if (value != FullScreen)
            {
                RaylibApi.ToggleBorderlessWindowed();
                _log.Info(value ? "full screen" : "windowed");
            }
        }
    }

    public bool HasFocus => _open && RaylibApi.IsWindowFocused() && !RaylibApi.IsWindowMinimized() && !RaylibApi.IsWindowHidden();

    /// <summary>The sound output, opened on first use (from any thread, once).</summary>
    public IAudioBackend Audio => _audio.Value;

    public double Now => _open ? RaylibApi.GetTime() : 0;

    private Vector2 RequestedSize()
    {
        lock (_requests)
        {
            var (w, h) = _requestedSize ?? (_width, _height);
            return new Vector2(w, h);
        }
    }

    /// <summary>GPU textures currently loaded (for checks that memory does not grow across scenes).</summary>
    public int LoadedTextureCount => _textures.LiveCount;

    public void PollInput(InputState input)
    {
        OpenWindow();
        float h = RaylibApi.GetScreenHeight();
        var mouse = RaylibApi.GetMousePosition();
        _keys.Clear();
        foreach (var (device, key) in KeyMap.Keys)
        {
            if (RaylibApi.IsKeyDown(device))
            {
                _keys.Add(key);
            }
        }

        // A tap quicker than a frame is up again by now; Raylib's queue of presses still has it, so
        // it counts as held for this frame and released in the next.
        for (var k = RaylibApi.GetKeyPressed(); k != 0; k = RaylibApi.GetKeyPressed())
        {
            if (KeyMap.ByDevice.TryGetValue((KeyboardKey)k, out var key) && !_keys.Contains(key))
            {
                _keys.Add(key);
            }
        }

        _typed.Clear();
        for (int cp = RaylibApi.GetCharPressed(); cp != 0; cp = RaylibApi.GetCharPressed())
        {
            if (cp is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                _typed.AddRange(char.ConvertFromUtf32(cp));
            }
        }

        if (RaylibApi.IsFileDropped())
        {
            DropFiles(input);
        }

        input.BeginFrame(new Vector2(mouse.X, h - mouse.Y), RaylibApi.IsMouseButtonDown(MouseButton.Left), _keys, _typed,
            RaylibApi.GetMouseWheelMove());
    }

    private static unsafe void DropFiles(InputState input)
    {
        var list = RaylibApi.LoadDroppedFiles();
        try
        {
            for (uint i = 0; i < list.Count; i++)
            {
                string? path = Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]);
                if (!string.IsNullOrEmpty(path))
                {
                    input.DropFile(path);
                }
            }
        }
        finally
        {
            RaylibApi.UnloadDroppedFiles(list);
        }
    }

    public void Render(DrawList drawList)
    {
        OpenWindow();
        ApplyRequests();
        _textures.UnloadReleased();
        RaylibApi.BeginDrawing();
        int screenWidth = RaylibApi.GetScreenWidth(), screenHeight = RaylibApi.GetScreenHeight();
        int start = OpaqueCover(drawList, screenWidth, screenHeight);
        if (start < 0)
        {
            var cc = drawList.ClearColor;
            RaylibApi.ClearBackground(new RaylibColor(ToByte(cc.R), ToByte(cc.G), ToByte(cc.B), (byte)255));
        }

        // Mirrored and flipped quads have the other winding; nothing here is one-sided.
        Rlgl.DisableBackfaceCulling();
        RaylibApi.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (start >= 0)
        {
            // An opaque picture covers the whole screen: what lies under it is neither cleared nor
            // drawn, and it is drawn without blending, which gives the same pixels for less work.
            var batch = FindBatch(drawList, start);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Rlgl.SetTexture(_textures.Bind(batch.Texture));
            Rlgl.Begin(DrawMode.Quads);
            EmitQuads(drawList.Vertices.Slice(start, 6), screenHeight);
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            start += 6;
        }

        DrawBatches(drawList, screenHeight, Math.Max(0, start));
        RaylibApi.EndBlendMode();
        Rlgl.DrawRenderBatchActive();

        if (_screenshot is { } shot)
        {
            _screenshot = null;
            shot.Done?.Invoke(WriteScreenshot(shot.Path));
        }

        // Presented by hand rather than with EndDrawing, whose built-in F12 screenshot and
        // Ctrl+F12 recording would write files into the working folder.
        RaylibApi.SwapScreenBuffer();
        if (_minFrameSeconds > 0)
        {
            double wait = _frameStart + _minFrameSeconds - RaylibApi.GetTime();
            if (wait > 0)
            {
                RaylibApi.WaitTime(wait);
            }
        }

        _frameStart = RaylibApi.GetTime();
        RaylibApi.PollInputEvents();
    }

    /// <summary>
    /// The first vertex of the last quad that covers the whole screen with an opaque texture at full
    /// opacity, outside any clip, or -1. Nothing drawn before it can show.
    /// </summary>
    private static int OpaqueCover(DrawList list, int width, int height)
    {
        var verts = list.Vertices;
        var batches = list.Batches;
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            var batch = batches[b];
            if (batch.Clip != null || batch.VertexCount < 6)
            {
                continue;
            }

            int found = -1;
            for (int i = batch.FirstVertex; i + 6 <= batch.FirstVertex + batch.VertexCount; i += 6)
            {
                if (Covers(verts.Slice(i, 6), width, height))
                {
                    found = i;
                }
            }

            // Textures are looked at only for a quad that covers the screen: few are.
            if (found >= 0 && batch.Texture.AlphaMask.IsOpaque)
            {
                return found;
            }
        }

        return -1;
    }

    /// <summary>A quad as the draw list writes it (lower-left, upper-left, upper-right; lower-left, upper-right, lower-right), axis-aligned, opaque, over the screen.</summary>
    private static bool Covers(ReadOnlySpan<Vertex> q, int width, int height)
    {
        if (!Same(q[3], q[0]) || !Same(q[4], q[2]) || q[0].Color.A < 1f
            || q[0].Color != q[1].Color || q[0].Color != q[2].Color || q[0].Color != q[5].Color)
        {
            return false;
        }

        Vector2 ll = q[0].Position, ul = q[1].Position, ur = q[2].Position, lr = q[5].Position;
        return ll.X == ul.X && ur.X == lr.X && ll.Y == lr.Y && ul.Y == ur.Y
            && MathF.Min(ll.X, ur.X) <= 0 && MathF.Max(ll.X, ur.X) >= width
            && MathF.Min(ll.Y, ur.Y) <= 0 && MathF.Max(ll.Y, ur.Y) >= height;
    }

    private static DrawBatch FindBatch(DrawList list, int vertex)
    {
        var batches = list.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (vertex >= batch.FirstVertex && vertex < batch.FirstVertex + batch.VertexCount)
            {
                return batch;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(vertex));
    }

    /// <summary>Draws the list's batches from vertex <paramref name="start"/> on.</summary>
    private void DrawBatches(DrawList list, int screenHeight, int start)
    {
        var verts = list.Vertices;
        RectF? clip = null;
        bool scissor = false;
        var batches = list.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            int end = batch.FirstVertex + batch.VertexCount;
            if (end <= start)
            {
                continue;
            }

            if (start > batch.FirstVertex)
            {
                batch = batch with { FirstVertex = start, VertexCount = end - start };
            }

            if (batch.Clip != clip)
            {
                if (scissor)
                {
                    RaylibApi.EndScissorMode();
                    scissor = false;
                }

                clip = batch.Clip;
                if (clip is { } c)
                {
                    int x0 = (int)MathF.Round(c.X), x1 = (int)MathF.Round(c.XMax);
                    int y0 = (int)MathF.Round(c.Y), y1 = (int)MathF.Round(c.YMax);
                    RaylibApi.BeginScissorMode(x0, screenHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                    scissor = true;
                }
            }

            if (clip is { } cl && (cl.Width < 0.5f || cl.Height < 0.5f))
            {
                continue;
            }

            Rlgl.SetTexture(_textures.Bind(batch.Texture));
            Rlgl.Begin(DrawMode.Quads);
            EmitQuads(verts.Slice(batch.FirstVertex, batch.VertexCount), screenHeight);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        if (scissor)
        {
            RaylibApi.EndScissorMode();
        }
    }

    /// <summary>
    /// Sends triangles as quads: a quad the draw list wrote as two triangles (a b c, a c d) goes as its
    /// four corners, a lone triangle as a quad with its last corner repeated.
    /// </summary>
    private static void EmitQuads(ReadOnlySpan<Vertex> v, float screenHeight)
    {
        var color = new Color(-1, -1, -1, -1);
        int i = 0;
        while (i + 2 < v.Length)
        {
            if (i + 5 < v.Length && Same(v[i + 3], v[i]) && Same(v[i + 4], v[i + 2]))
            {
                Emit(v[i], ref color, screenHeight);
                Emit(v[i + 1], ref color, screenHeight);
                Emit(v[i + 2], ref color, screenHeight);
                Emit(v[i + 5], ref color, screenHeight);
                i += 6;
            }
            else
            {
                Emit(v[i], ref color, screenHeight);
                Emit(v[i + 1], ref color, screenHeight);
                Emit(v[i + 2], ref color, screenHeight);
                Emit(v[i + 2], ref color, screenHeight);
                i += 3;
            }
        }
    }

    private static bool Same(in Vertex a, in Vertex b) => a.Position == b.Position && a.Uv == b.Uv && a.Color == b.Color;

    private static void Emit(in Vertex v, ref Color current, float screenHeight)
    {
        if (v.Color != current)
        {
            current = v.Color;
            // Premultiplied like the textures.
            float a = Math.Clamp(v.Color.A, 0f, 1f);
            Rlgl.Color4ub(ToByte(v.Color.R * a), ToByte(v.Color.G * a), ToByte(v.Color.B * a), ToByte(a));
        }

        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, screenHeight - v.Position.Y);
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public bool RequestScreenshot(string path, Action<bool>? done = null)
    {
        _screenshot = (path, done);
        return true;
    }

    /// <summary>Reads the frame just drawn (before it is presented) and writes it as a PNG.</summary>
    private bool WriteScreenshot(string path)
    {
        var image = RaylibApi.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                _log.Warning($"screenshot {path}: the frame cannot be read");
                return false;
            }

            var pixels = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, pixels, 0, pixels.Length);
            var png = ImageCodec.EncodePng(new Texture(image.Width, image.Height, pixels, "screenshot"));
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var tmp = full + ".tmp";
            File.WriteAllBytes(tmp, png);
            File.Move(tmp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Warning($"screenshot {path} not written: {e.Message}");
            return false;
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_audio.IsValueCreated)
        {
            _audio.Value.Dispose();
        }

        _textures.Dispose();
        if (_open)
        {
            RaylibApi.CloseWindow();
        }
    }
}
