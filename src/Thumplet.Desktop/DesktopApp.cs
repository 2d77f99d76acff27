using System.Numerics;
using Raylib_cs;
using Thumplet.Desktop.Audio;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Desktop;

/// <summary>
/// The window: owns Raylib, feeds input to the engine host, runs one host frame per window frame
/// and draws it. F1 help (kept by the mouse mapper, which holds the room's input back while it shows),
/// F3 frame rate, F11 fullscreen, F12 screenshot (each key as the player bound it); losing focus pauses play.
/// </summary>
internal sealed class DesktopApp : IDisposable
{
    readonly LaunchOptions _options;
    readonly EngineHost _host;
    readonly RaylibInputFeed _input;
    readonly string _dataDir;
    readonly Overlay _overlay;
    readonly WindowNotice _notice = new();
    readonly Drawing _drawing;
    readonly IAudioDevice _audio;
    readonly GameSetup _setup;
    // Created before anything else so a signal during start-up also ends in a normal quit.
    readonly QuitRequest _quit = new();
    readonly FrameClock _clock = new();
    readonly WindowBench? _bench;
    bool _showStats;
    bool _everFocused;
    bool _paused;
    bool _windowOpen;

    /// <summary>Whether the game's window ever opened in this process (so a display is there for a message).</summary>
    public static bool WindowOpened { get; private set; }

    /// <summary>Opens the window; <paramref name="dataDir"/> is a folder already known to be usable.</summary>
    public DesktopApp(LaunchOptions options, string dataDir, ScriptedGamepad? scriptedPad = null)
    {
        _options = options;
        _dataDir = dataDir;
        _input = new RaylibInputFeed(scriptedPad);
        _input.Gamepad.ConnectionChanged += GamepadConnectionChanged;

        // Escape is the game's back key, so Raylib must not close the window on it; F12 is ours too.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Pictures are textures, so multisampling buys little and costs a software renderer dearly: off unless asked.
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
        if (options.Msaa == 4) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Thumplet");
        _windowOpen = true;
        WindowOpened = true;
        SetWindowIcon();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 200);
        if (options.Fullscreen) ToggleFullscreen();

        _host = new EngineHost(options.Seed);
        _host.Input.Source = _input.Mapper;
        UpdateScreenSize();
        _host.Time.TargetFrameRate = 60;
        Raylib.SetTargetFPS(options.Uncapped ? 0 : _host.Time.TargetFrameRate);

        _audio = DesktopAudio.Create();
        AudioSystem.For(_host).UseDevice(_audio);

        _drawing = new Drawing();
        _overlay = new Overlay(_drawing.Fonts);
        // Drawing runs inside the host's frame; take it out of the simulation's share.
        _host.Render = h =>
        {
            _clock.SimulationEnds();
            _clock.DrawingStarts();
            _drawing.Draw(h);
            _clock.DrawingEnds();
            _clock.SimulationStarts();
        };

        StoreLink.Launcher = StoreLink.LaunchWithSystem;
        // The boot screen opens the game; a named scene and the window bench start straight in their scene.
        // A bench run reads the player's settings but never writes them.
        var boot = options.Scene == null && !options.IsBench;
        _setup = new GameSetup(_host, new GameSetup.Settings(_dataDir, options.Offline, ServiceSettings.DefaultFolder(), Boot: boot, Intro: options.Intro,
            SaveUntouched: options.IsBench));
        _setup.Start(options.Scene);
        RestorePlacement();
        // The game's light haptic tap: the room camera shakes (in the game); a connected gamepad rumbles too.
        VibrateManager.Instance.LightImpact += RumbleGamepad;
        var warming = CodeWarmUp.Start();
        _bench = WindowBench.For(options, _host, warming);
    }

    public int Run()
    {
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (_quit.Requested)
            {
                Log.Info($"{_quit.Signal} received: quitting.");
                return 0;
            }
            if (AppQuit.Requested)
            {
                Log.Info("Quit asked for in the game: quitting.");
                return 0;
            }
            frame++;
            if (_options.CrashTest && frame == 30) throw new InvalidOperationException("Crash test asked for on the command line.");
            _clock.FrameStarts(_drawing.FrameBakes);
            // Automation runs at a fixed step so screenshots are repeatable.
            var dt = _options.Frames != null ? 1f / 60f : Raylib.GetFrameTime();
            // While the controls page waits for a key, that key is the page's alone: no help, no window key.
            var keys = GameKeyBindings.For(_host);
            var listening = _host.Input.ListeningForKey;
            _input.Mapper.HelpKey = listening ? Thumplet.Engine.Input.Key.None : keys.KeyOf(GameAction.Help);
            _input.Mapper.AlsoBackKey = keys.KeyOf(GameAction.Back);
            // Under a virtual display there may be no window manager to give focus: until it was had, the pad plays.
            _input.Poll(_host.ScreenSize, dt, padLive: Raylib.IsWindowFocused() || !_everFocused);
            ShowSystemCursor(!_input.Gamepad.PointerShown);
            if (!listening) HandleWindowKeys(keys);
            TrackPlacement();
            UpdateScreenSize();

            var focused = Raylib.IsWindowFocused();
            if (focused) _everFocused = true;
            // Under a virtual display there may be no window manager to give focus; only pause once it was had.
            var shouldPause = _everFocused && !focused && _options.Frames == null;
            if (shouldPause && !_paused) _input.FocusLost();
            if (shouldPause != _paused)
            {
                // A desktop window that loses the focus is what a phone calls going to the background.
                _host.NotifyFocus(!shouldPause);
                _host.NotifyAppState(shouldPause ? AppState.Background : AppState.Foreground);
            }
            _paused = shouldPause;

            Raylib.BeginDrawing();
            _overlay.InterfaceScale = InterfaceEvents.Of(_host).InterfaceScale;
            if (_paused)
            {
                _drawing.Draw(_host);
                _overlay.DrawPaused(_host.ScreenSize);
            }
            else
            {
                _bench?.BeforeFrame();
                _clock.SimulationStarts();
                _host.Frame(dt);
                _clock.SimulationEnds();
            }
            // Capture mode leaves the window's own marks out as well: only the room shows.
            if (!InterfaceEvents.Of(_host).Hidden)
            {
                _overlay.DrawPinnedFingers(_input.Mapper, _host.ScreenSize);
                _overlay.DrawWorldSpeed(_host.Time, _host.ScreenSize);
                _overlay.DrawNotice(_notice, Raylib.GetTime(), _host.ScreenSize);
            }
            if (_input.Mapper.HelpOpen) _overlay.DrawHelp(_host.ScreenSize, GameKeyBindings.For(_host));
            if (_input.Gamepad.PointerShown && !InterfaceEvents.Of(_host).Hidden)
            {
                var at = _input.Gamepad.Pointer;
                GamepadPointerDrawing.Draw(new Vector2(at.X, _host.ScreenSize.Y - at.Y), _input.Gamepad.Pressing, _host.ScreenSize, InterfaceEvents.Of(_host).InterfaceScale);
            }
            if (_showStats) _overlay.DrawStats(_clock, _host.Physics.BodyCount, _drawing.TextureBytes, _host.ScreenSize);
            _clock.PresentStarts();
            LibraryCaptureKeys.BeforePresent();
            Raylib.EndDrawing();
            LibraryCaptureKeys.AfterPresent();
            _clock.PresentEnds();

            if (_options.Frames is int n && frame >= n)
            {
                _clock.FrameStarts(_drawing.FrameBakes);
                Console.WriteLine(_clock.Summary(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), WindowBench.Describe(_options)));
                if (_bench?.Split() is { } split) Console.WriteLine(split);
                Console.WriteLine(_drawing.BakeSummary);
                Console.WriteLine(_clock.SlowestFrames());
                if (_options.ScreenshotPath == null) return 0;
                if (!SaveScreenshot(_options.ScreenshotPath, out var colours)) return 1;
                if (colours < 2)
                {
                    Log.Error("The screenshot is blank: every pixel has one colour.");
                    return 3;
                }
                return 0;
            }
        }
        return 0;
    }

    void HandleWindowKeys(KeyBindings keys)
    {
        if (_input.WentDown(keys.KeyOf(GameAction.FrameRate))) _showStats = !_showStats;
        if (_input.WentDown(keys.KeyOf(GameAction.Fullscreen))) ToggleFullscreen();
        if (_input.WentDown(keys.KeyOf(GameAction.Screenshot)))
        {
            var path = Path.Combine(_dataDir, "screenshots", $"thumplet-{_host.Clock.GetLocalNow():yyyyMMdd-HHmmss-fff}.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (SaveScreenshot(path, out _))
            {
                Log.Info("Screenshot saved to " + path);
                _notice.Show(WindowNotice.ForScreenshot(path), Raylib.GetTime());
            }
            else _notice.Show("The screenshot could not be saved", Raylib.GetTime());
        }
    }

    void RumbleGamepad()
    {
        if (_input.GamepadSlot is var slot and >= 0) Raylib.SetGamepadVibration(slot, 0.25f, 0.25f, 0.08f);
    }

    void GamepadConnectionChanged(bool connected)
    {
        Log.Info(connected ? "A gamepad was connected." : "The gamepad was disconnected.");
        _notice.Show(connected ? "Gamepad connected" : "Gamepad disconnected", Raylib.GetTime());
    }

    bool _systemCursorHidden;

    /// <summary>While the pad steers the pointer the mouse's own arrow would be a second, idle one: it hides until the mouse moves.</summary>
    void ShowSystemCursor(bool show)
    {
        if (show == !_systemCursorHidden) return;
        _systemCursorHidden = !show;
        if (show) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    static void SetWindowIcon()
    {
        try
        {
            var image = Raylib.LoadImageFromMemory(".png", IconFiles.Png(64));
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("The window icon could not be set: " + e.Message);
        }
    }

    WindowPlacement _windowed;

    static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window where the last run left it (the settings file remembers); a size on the command line wins.</summary>
    void RestorePlacement()
    {
        TrackPlacement();
        if (WindowPlacement.Load(_host.Storage) is not { } saved) return;
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h, at) = saved.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (!_options.SizeGiven) Raylib.SetWindowSize(w, h);
        if (at is var (x, y)) Raylib.SetWindowPosition(x, y);
        if (saved.Fullscreen && !IsFullscreen) ToggleFullscreen();
        UpdateScreenSize();
        _windowed = new WindowPlacement(at?.x ?? _windowed.X, at?.y ?? _windowed.Y, _options.SizeGiven ? _windowed.Width : w, _options.SizeGiven ? _windowed.Height : h, false);
    }

    /// <summary>The windowed size and place, followed while not full screen so that full screen does not overwrite them.</summary>
    void TrackPlacement()
    {
        if (IsFullscreen) return;
        var at = Raylib.GetWindowPosition();
        _windowed = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    static void ToggleFullscreen()
    {
        // Borderless keeps the desktop's resolution, which is kinder to other windows than a mode switch.
        Raylib.ToggleBorderlessWindowed();
    }

    void UpdateScreenSize()
    {
        int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (rw <= 0 || rh <= 0) return;
        _host.ScreenSize = new Vector2(rw, rh);
        _input.Scale = sw > 0 && sh > 0 ? new Vector2((float)rw / sw, (float)rh / sh) : Vector2.One;
    }

    /// <summary>Saves what the window shows as a PNG; also says how many colours it has (1 means blank), counting up to 2.</summary>
    static bool SaveScreenshot(string path, out int colours)
    {
        colours = 0;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            colours = CountColours(image);
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) Log.Error("Screenshot could not be written to " + full);
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Screenshot could not be written: " + e.Message);
            return false;
        }
    }

    static unsafe int CountColours(Raylib_cs.Image image)
    {
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            int n = image.Width * image.Height;
            if (n == 0) return 0;
            var first = pixels[0];
            for (int i = 1; i < n; i++)
            {
                var p = pixels[i];
                if (p.R != first.R || p.G != first.G || p.B != first.B) return 2;
            }
            return 1;
        }
        finally
        {
            Raylib.UnloadImageColors(pixels);
        }
    }

    public void Dispose()
    {
        if (!_windowOpen) return;
        _windowOpen = false;
        try { (_windowed with { Fullscreen = IsFullscreen }).Save(_host.Storage); }
        catch (Exception e) { Log.Error("The window's place could not be remembered: " + e.Message); }
        try { _setup.Stop(); }
        catch (Exception e) { Log.Error("Saving at quit failed: " + e.Message); }
        _drawing.Dispose();
        _input.Dispose();
        AudioSystem.For(_host).UseDevice(null);
        (_audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        _quit.Dispose();
    }
}
