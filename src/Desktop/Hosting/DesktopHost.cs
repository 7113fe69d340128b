using Whirlblade.Engine.Settings;
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Whirlblade.Desktop.Atlas;
using Whirlblade.Desktop.Audio;
using Whirlblade.Desktop.Input;
using Whirlblade.Desktop.Rendering;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.App;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Whirlblade.Desktop.Hosting;

/// <summary>
/// The game window: a resizable MonoGame window (fullscreen on F11 or Alt+Enter) whose fixed 60 Hz loop
/// steps the engine context, at most a few steps per drawn frame, run just before the frame is drawn. Focus
/// loss and return reach the game as the pause notification; closing the window sends the quit notification
/// (the game saves there) before the process ends. Fullscreen and the windowed size are written to the
/// settings when they change.
/// </summary>
public sealed class DesktopHost : XnaGame
{
    /// <summary>
    /// With a step of 1/60 s, a 0.1 s hitch makes six steps due: four run and the time of the other
    /// two is dropped.
    /// </summary>
    public const int MaxStepsPerFrame = 4;

    private readonly DesktopOptions options;
    private readonly Settings window;
    private readonly IDesktopGame game;
    private readonly string dataDirectory;
    private readonly GraphicsDeviceManager graphics;
    private readonly FixedStepClock clock = new(HeadlessHost.FixedStep, MaxStepsPerFrame);
    private readonly DesktopInput input;
    private FrameTimings? timings;
    private EngineContext? context;
    private SpriteCatalog? catalog;
    private SpriteBatchRenderer? renderer;
    private FlipbookPainter? flipbooks;
    private FontLibrary? fonts;
    private IAudioBackend? audio;
    private readonly SvgAtlasBuilder atlasBuilder = new();
    private Task<AtlasImage>? atlasTask;
    private BootProgressScreen? bootScreen;
    private Point windowedSize;
    private bool focused = true;
    private bool resizing;
    private volatile bool exitRequested;
    private int framesDrawn;
    private int dueSteps;
    private long stepTicks;
    private int stepsRun;
    private long drawTicks;
    private long atlasCheckDue;

    public DesktopHost(DesktopOptions options, Settings window, IDesktopGame game, string dataDirectory)
    {
        this.options = options;
        this.window = window;
        this.game = game;
        this.dataDirectory = dataDirectory;
        windowedSize = new Point(Math.Max(320, window.WindowWidth), Math.Max(180, window.WindowHeight));
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = windowedSize.X,
            PreferredBackBufferHeight = windowedSize.Y,
            GraphicsProfile = GraphicsProfile.HiDef,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = window.VSync && !options.Uncapped,
        };
        if (window.Fullscreen) UseFullscreenSize(true);
        IsFixedTimeStep = !options.Uncapped;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.Title = "Whirlblade";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => OnClientSizeChanged();
        input = new DesktopInput(SdlPointerEvents.TryInstall());
        Window.KeyDown += (_, e) => OnKey(e.Key, true);
        Window.KeyUp += (_, e) => OnKey(e.Key, false);
    }

    /// <summary>True when the window fills the screen; the settings keep it between starts.</summary>
    public bool IsFullscreen => graphics.IsFullScreen;

    /// <summary>The size of the window when it is not fullscreen.</summary>
    public (int Width, int Height) WindowedSize => (windowedSize.X, windowedSize.Y);

    /// <summary>Ends the game at the next frame, on the game's thread, as closing the window does.</summary>
    public void RequestExit() => exitRequested = true;

    /// <summary>
    /// Opens the window at once: the art is drawn into its atlas on another thread while the window shows the
    /// progress, and the game starts when it is done (<see cref="StartGame"/>).
    /// </summary>
    protected override void LoadContent()
    {
        context = new EngineContext(options.Frames is null ? Environment.TickCount : 0);
        context.Window = new DesktopWindowService(this);
        if (options.Frames is int frames) timings = new FrameTimings(frames, context.Profile);
        catalog = SpriteCatalog.Load(Path.Combine(DesktopPaths.AssetsDirectory, "art"));
        fonts = FontLibrary.FromFile(FontLocator.Locate(window.FontFile));
        Log.Info($"Text font: {fonts.Source}");
        bootScreen = new BootProgressScreen(GraphicsDevice, fonts);
        var pp = GraphicsDevice.PresentationParameters;
        var scale = AtlasScale.ForWindow(pp.BackBufferWidth, pp.BackBufferHeight);
        var art = catalog;
        atlasTask = Task.Run(() => atlasBuilder.LoadOrBuild(art, scale, new AtlasCache(AtlasCache.DefaultDirectory)));
    }

    private void StartGame(AtlasImage image)
    {
        bootScreen?.Dispose();
        bootScreen = null;
        var context = this.context!;
        var catalog = this.catalog!;
        renderer = new SpriteBatchRenderer(GraphicsDevice, new TextureAtlas(GraphicsDevice, catalog, image), fonts!);
        flipbooks = new FlipbookPainter(GraphicsDevice);
        context.GetSystem<RenderSystem>().Renderer = renderer;
        var ctx = context;
        audio = MonoGameAudioBackend.CreateOrSilent(() => ctx.Time.RealTime);
        context.GetSystem<AudioSystem>().Backend = audio;
        var environment = new DesktopEnvironment(context, window, options.Scene, DesktopPaths.AssetsDirectory, dataDirectory, catalog, audio, renderer) { HordeEnemies = options.Enemies };
        var defaultScene = game.Boot(environment);
        var first = options.Scene ?? defaultScene;
        if (!context.Scenes.Has(first))
            throw new CommandLineException($"There is no scene named '{first}'. Scenes: {string.Join(", ", context.Scenes.Names)}.");
        Log.Info($"Opening scene '{first}' in a {GraphicsDevice.PresentationParameters.BackBufferWidth}×{GraphicsDevice.PresentationParameters.BackBufferHeight} window.");
        context.Scenes.Load(first);
        UpdateTouchDisplay();
    }

    protected override void Update(GameTime gameTime)
    {
        if (exitRequested)
        {
            Exit();
            return;
        }

        var ctx = context!;
        ctx.MakeCurrent();
        if (renderer is null)
        {
            // The art is still being drawn; a failure there surfaces here, on the game's thread.
            if (atlasTask is { IsCompleted: true } done) StartGame(done.GetAwaiter().GetResult());
            base.Update(gameTime);
            return;
        }

        if (input.TakeFullscreenRequest()) ToggleFullscreen();
        CheckAtlasScale();
        input.Fill(ctx.Input, IsActive);
        // A late frame gets several updates before it is drawn; their steps run together after it is presented,
        // so that only the last of them builds the draw model.
        dueSteps += clock.Advance(gameTime.ElapsedGameTime.TotalSeconds);
        base.Update(gameTime);
    }

    private void RunDueSteps()
    {
        stepsRun = dueSteps;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < dueSteps; i++)
        {
            renderer!.KeepsFrame = i == dueSteps - 1;
            context!.Step((float)clock.Step);
        }

        dueSteps = 0;
        stepTicks = Stopwatch.GetTimestamp() - start;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (renderer is null)
        {
            bootScreen?.Draw(atlasBuilder.Progress);
            base.Draw(gameTime);
            return;
        }

        context!.MakeCurrent();
        var start = Stopwatch.GetTimestamp();
        flipbooks!.Paint(renderer.Atlas, context!.GetSystem<AnimationSystem>().RequestedClips);
        renderer!.Present();
        base.Draw(gameTime);
        clock.FrameDrawn();
        drawTicks = Stopwatch.GetTimestamp() - start;
    }

    protected override void EndDraw()
    {
        if (renderer is null)
        {
            base.EndDraw();
            return;
        }

        var last = options.Frames is int frames && framesDrawn + 1 >= frames;
        // The screenshot reads the back buffer, which presenting leaves undefined.
        if (last) SaveScreenshot();
        var start = Stopwatch.GetTimestamp();
        base.EndDraw();
        framesDrawn++;
        timings?.Record(stepsRun, stepTicks, drawTicks, Stopwatch.GetTimestamp() - start, renderer.PaintedPixels);
        if (last) FinishRun();
        // The steps run after the swap and build the model the next frame draws: the swap then keeps the 60 Hz
        // cadence however long the steps take, at the cost of showing the world one step late.
        else RunDueSteps();
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        OnFocusChanged(true);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        OnFocusChanged(false);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // A resize in the last half second has not been written yet.
        if (atlasCheckDue != 0 && options.Frames is null) RememberWindowSize();
        // The context is null if the game exits before loading got that far, and a context already
        // quitting is not notified again.
        if (context is not null && !context.IsQuitting)
        {
            context.MakeCurrent();
            context.NotifyQuit();
            Log.Info("Quit.");
        }

        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        bootScreen?.Dispose();
        renderer?.Atlas.Dispose();
        renderer?.Dispose();
        flipbooks?.Dispose();
        fonts?.Dispose();
        (audio as IDisposable)?.Dispose();
        context?.Dispose();
        base.UnloadContent();
    }

    private void SaveScreenshot()
    {
        if (options.ScreenshotPath is not { } path) return;
        ScreenshotWriter.Save(GraphicsDevice, path);
        Log.Info($"Screenshot saved to '{path}'.");
    }

    private void FinishRun()
    {
        if (timings is not null)
        {
            Log.Info(timings.Summary(renderer!.QuadCount, renderer.TextCount, renderer.DroppedCount, renderer.DrawCalls));
            Log.Info(timings.SlowestFrames());
        }
        Exit();
    }

    // A run of a fixed length measures or photographs the game; focus changes there would only add noise.
    private void OnFocusChanged(bool nowFocused)
    {
        // The field starts as true, so the first activation of the window sends nothing; only a
        // real change reaches the game.
        if (context is null || nowFocused == focused || options.Frames is not null) return;
        focused = nowFocused;
        context.MakeCurrent();
        context.NotifyPause(!nowFocused);
    }

    private void OnKey(Keys key, bool down)
    {
        if (context is not null) input.OnKey(context.Input, key, down);
    }

    /// <summary>Gives the window a new size (leaving fullscreen first); the settings keep it.</summary>
    public void ResizeWindow(int width, int height)
    {
        windowedSize = new Point(Math.Max(320, width), Math.Max(240, height));
        if (graphics.IsFullScreen)
        {
            ToggleFullscreen();
            return;
        }

        graphics.PreferredBackBufferWidth = windowedSize.X;
        graphics.PreferredBackBufferHeight = windowedSize.Y;
        ApplyGraphics();
    }

    public void ToggleFullscreen()
    {
        var toFullscreen = !graphics.IsFullScreen;
        if (toFullscreen)
        {
            windowedSize = new Point(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        }

        UseFullscreenSize(toFullscreen);
        ApplyGraphics();
        Log.Info(toFullscreen ? "Fullscreen." : "Windowed.");
        window.Fullscreen = toFullscreen;
        PlayerSettings.Save(window);
    }

    /// <summary>
    /// Changes preferences only; once the window is running, the caller must follow with
    /// ApplyGraphics for them to take effect.
    /// </summary>
    private void UseFullscreenSize(bool fullscreen)
    {
        graphics.IsFullScreen = fullscreen;
        var size = fullscreen
            ? new Point(GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Width, GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height)
            : windowedSize;
        graphics.PreferredBackBufferWidth = size.X;
        graphics.PreferredBackBufferHeight = size.Y;
    }

    private void OnClientSizeChanged()
    {
        if (resizing || graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        // A minimized window can report an empty area, which is no usable back buffer size.
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        windowedSize = new Point(bounds.Width, bounds.Height);
        var pp = GraphicsDevice.PresentationParameters;
        // Dragging a 1280×720 window to 1400×800 lands here while the back buffer is still
        // 1280×720. ApplyGraphics calls OnBackBufferChanged itself, hence the return.
        if (bounds.Width != pp.BackBufferWidth || bounds.Height != pp.BackBufferHeight)
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            ApplyGraphics();
            return;
        }

        OnBackBufferChanged();
    }

    private void ApplyGraphics()
    {
        resizing = true;
        try
        {
            graphics.ApplyChanges();
        }
        finally
        {
            // Reset even when ApplyChanges throws; a flag left set would make every later resize
            // be ignored.
            resizing = false;
        }

        OnBackBufferChanged();
    }

    private void OnBackBufferChanged()
    {
        // Touch mapping follows at once, unlike the atlas, since touches are read during the drag
        // too.
        UpdateTouchDisplay();
        // While a window edge is dragged the size changes every frame; the atlas waits until it settles.
        atlasCheckDue = Stopwatch.GetTimestamp() + (Stopwatch.Frequency / 2);
    }

    /// <summary>Rebuilds the atlas (or takes it from the cache) when the window settled at another scale.</summary>
    private void CheckAtlasScale()
    {
        if (atlasCheckDue == 0 || Stopwatch.GetTimestamp() < atlasCheckDue || renderer is null) return;
        // Cleared first so that one settled resize leads to one check; the size is then saved even
        // if the scale stays the same.
        atlasCheckDue = 0;
        RememberWindowSize();
        var pp = GraphicsDevice.PresentationParameters;
        if (AtlasScale.ForWindow(pp.BackBufferWidth, pp.BackBufferHeight) == renderer.Atlas.Scale) return;
        // The old atlas is disposed only after the renderer holds the new one, so it never points
        // at disposed textures, and a failed load leaves the old one in use.
        var old = renderer.Atlas;
        renderer.Atlas = LoadAtlas();
        old.Dispose();
    }

    /// <summary>The settled windowed size goes to the settings, so the next start opens the window as it was left.</summary>
    private void RememberWindowSize()
    {
        // Kept within what the settings file accepts, so a tiny window does not read as an odd value next time.
        var width = Math.Clamp(windowedSize.X, 320, 16384);
        var height = Math.Clamp(windowedSize.Y, 240, 16384);
        // An unchanged size skips the file write. For example, a 200×150 window is stored as
        // 320×240, and a further check at that size writes nothing.
        if (graphics.IsFullScreen || (width == window.WindowWidth && height == window.WindowHeight)) return;
        window.WindowWidth = width;
        window.WindowHeight = height;
        PlayerSettings.Save(window);
    }

    /// <summary>
    /// Needs the catalog and the graphics device. Each call returns a new atlas for the current
    /// back buffer size, which the host must dispose.
    /// </summary>
    private TextureAtlas LoadAtlas()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var scale = AtlasScale.ForWindow(pp.BackBufferWidth, pp.BackBufferHeight);
        var image = new SvgAtlasBuilder().LoadOrBuild(catalog!, scale, new AtlasCache(AtlasCache.DefaultDirectory));
        return new TextureAtlas(GraphicsDevice, catalog!, image);
    }

    /// <summary>
    /// TouchPanel scales touch positions to this size, so it has to match the back buffer for
    /// touches and drawn pixels to agree.
    /// </summary>
    private void UpdateTouchDisplay()
    {
        var pp = GraphicsDevice.PresentationParameters;
        TouchPanel.DisplayWidth = pp.BackBufferWidth;
        TouchPanel.DisplayHeight = pp.BackBufferHeight;
    }
}
