/*
 * Runs the game's boot sequence on a headless host, from the boot scene to the hand-over to the
 * main room, with and without the intro or a connection. Start launches the game and keeps the
 * UIBoot instance; tests then advance time and compare its Steps, a log of the stages reached,
 * with the scene, save data and screen objects. The game keeps its state in statics, so the
 * constructor resets them before a run and Dispose clears up afterwards.
 */
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which these need because they share
/// static game state.
/// </summary>
[Collection("Game statics")]
public sealed class BootTests : IDisposable
{
    /// <summary>
    /// A new folder name for each test instance, so no run finds another's save files.
    /// </summary>
    readonly string _data = Path.Combine(Path.GetTempPath(), "thumplet-boot-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input;
    UIBoot _boot = null!;

    public BootTests()
    {
        // Clears what an earlier test may have left in the statics, before Start builds a new game
        // on them.
        EventDispatcher.Clear();
        SaveLoadData.ResetForTests();
        Singleton<DialogManager>.ResetForTests();
        Singleton<AnalyticsManager>.ResetForTests();
        _input = ScriptedInput.AttachTo(_host.Engine);
    }

    public void Dispose()
    {
        // Static too, so an offline test would otherwise leave its setting to the next one.
        Module.IsOffline = false;
        SaveLoadData.ResetForTests();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    void Start(bool offline, bool intro = false)
    {
        new GameSetup(_host.Engine, new GameSetup.Settings(_data, offline, Boot: true, Intro: intro)).Start();
        // Kept in a field because UIBoot.Instance is null after the hand-over, while the tests go
        // on reading the boot's objects.
        _boot = UIBoot.Instance!;
        Assert.Equal(BootScene.Name, _host.Scene.Name);
    }

    bool ModelsLoaded => DEFMainData.Instance.IsLoaded;

    [Fact]
    public void The_box_opening_looks_down_zooms_in_then_loads_the_room_behind_the_lid_and_parts_it()
    {
        Start(offline: false, intro: true);
        _host.RunSeconds(UIBoot.ModelWait + 0.05f);
        Assert.Equal(new[] { "models", "save", "intro" }, _boot.Steps);
        Assert.False(_boot.goBoot!.ActiveSelf);
        Assert.True(_boot.goIntro!.ActiveSelf);
        var box = _boot.rectBox!;
        var startY = box.AnchoredPosition.Y;

        // The box's look-down event moves and grows it; its zoom-in event takes it further.
        _host.RunSeconds(IntroArt.LookdownTime + 0.8f);
        Assert.Equal(UIBoot.LookdownY, box.AnchoredPosition.Y, 1);
        Assert.Equal(1.25f, box.Transform.LocalScale.X, 2);
        Assert.NotEqual(startY, box.AnchoredPosition.Y);
        Assert.Equal(BootScene.Name, _host.Scene.Name);
        // The previous run ended 0.8 s past the look-down event, so adding the gap between the two
        // events ends 0.8 s past the zoom-in, leaving its movement the same time to finish.
        _host.RunSeconds(IntroArt.ZoomInTime - IntroArt.LookdownTime);
        Assert.Equal(UIBoot.ZoomInY, box.AnchoredPosition.Y, 1);
        Assert.Equal(1.55f, box.Transform.LocalScale.X, 2);

        // At the end: black, the room loads behind the closed lid, the knife cuts, the halves part.
        Assert.True(_host.RunUntil(() => _boot.Steps.Contains("scene")));
        Assert.Equal(UIBoot.MainScene, _host.Scene.Name);
        Assert.True(_boot.rectCardBoardLeft!.SceneObject.ActiveSelf);
        Assert.True(_boot.rectCardBoardRight!.SceneObject.ActiveSelf);
        // The boot camera has to outlive the scene change and goes only at the hand-over, checked
        // below.
        Assert.False(_boot.Camera!.IsDestroyed);
        Assert.True(_host.RunUntil(() => _boot.Steps.Contains("hand-over")));
        Assert.Equal(UIBoot.KnifeY, _boot.rectKnife!.AnchoredPosition.Y, 1);
        Assert.True(_boot.Camera.IsDestroyed);
        Assert.Equal(-UIBoot.CardboardSlide, _boot.rectCardBoardLeft.AnchoredPosition.X, 1);
        Assert.Equal(UIBoot.CardboardSlide, _boot.rectCardBoardRight.AnchoredPosition.X, 1);
        Assert.False(_boot.rectCardBoardRight.SceneObject.ActiveSelf);
        // With the intro the canvas is gone within 0.2 s of the hand-over; the loading screen of
        // the plain boot stays longer.
        var canvas = _boot.goCanvas!;
        _host.RunSeconds(0.2f);
        Assert.True(canvas.IsDestroyed);
        Assert.NotNull(GameController.Instance);
    }

    [Fact]
    public void OnlineTheModelsLoadThenAfterASecondTheSaveRecordThenTheRoomAndTheHandOver()
    {
        Start(offline: false);
        _host.Step();
        Assert.True(ModelsLoaded);
        Assert.Null(SaveLoadData.Data); // the catalogue first, the record a second later
        Assert.Equal(new[] { "models" }, _boot.Steps);

        // One frame has already passed, so this run ends just after the wait, with the save read
        // and the room loaded.
        _host.RunSeconds(UIBoot.ModelWait);
        Assert.NotNull(SaveLoadData.Data);
        Assert.Equal(new[] { "models", "save", "loading", "scene" }, _boot.Steps);
        Assert.Equal(UIBoot.MainScene, _host.Scene.Name);
        // The loading screen stays over the room, its dots typing, until the hand-over and 2.2 s more.
        Assert.True(_boot.goCanvas!.ActiveInHierarchy);
        Assert.False(_boot.Camera!.IsDestroyed);
        // Half a typing period in, at least one dot must have appeared and no more than three.
        _host.RunSeconds(UIBoot.TypeTime * 0.5f);
        Assert.InRange(_boot.txtLoading!.Text.Length, 1, 3);

        Assert.DoesNotContain("hand-over", _boot.Steps);
        Assert.True(_host.RunUntil(() => _boot.Steps.Contains("hand-over")));
        Assert.Null(UIBoot.Instance);
        Assert.True(_boot.Camera.IsDestroyed);
        Assert.False(_boot.goCanvas.IsDestroyed);
        // Stops 0.1 s short of the first delay, when the canvas must still exist. The next run
        // ends 0.1 s past both delays together, when it must be gone.
        _host.RunSeconds(UIBoot.CanvasDelay - 0.1f);
        Assert.False(_boot.goCanvas.IsDestroyed);
        _host.RunSeconds(UIBoot.CanvasLastDelay + 0.2f);
        Assert.True(_boot.goCanvas.IsDestroyed);
        Assert.NotNull(GameController.Instance!.CurrentRagdoll);
    }

    [Fact]
    public void TheBootScreenMakesEverySoundBeforeItGoes()
    {
        Start(offline: false);
        _host.Step(2);
        // Fetched while the canvas is alive, so the count can still be read at the hand-over.
        var warmUp = _boot.goCanvas!.GetComponent<SoundWarmUp>()!;
        Assert.True(warmUp.Remaining > 0);
        Assert.True(_host.RunUntil(() => _boot.Steps.Contains("hand-over")));
        Assert.Equal(0, warmUp.Remaining);
    }

    [Fact]
    public void OfflineNothingLoadsAndTheNoticeOpensAfterOneRealSecondAndComesBackWhenClosed()
    {
        Start(offline: true);
        _host.Engine.Time.TimeScale = 0f; // the delay is real time
        // Stops 0.1 s before the notice is due; the 0.2 s below goes 0.1 s past it. With the time
        // scale at 0, a delay in game time would never end.
        _host.RunSeconds(UIBoot.OfflineDelay - 0.1f);
        var notice = Popup_NoInternet.Instance!;
        Assert.False(notice.SceneObject.ActiveSelf);
        _host.RunSeconds(0.2f);
        Assert.True(notice.SceneObject.ActiveSelf);
        _host.Engine.Time.TimeScale = 1f;

        // A second after Back the notice must be showing, with no models, save or new scene:
        // dismissing it does not let the boot go on.
        _input.KeyTap(Key.Back);
        _host.RunSeconds(1f);
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.False(ModelsLoaded);
        Assert.Null(SaveLoadData.Data);
        Assert.Equal(BootScene.Name, _host.Scene.Name);
        Assert.Equal(new[] { "offline" }, _boot.Steps);
    }

    [Fact]
    public void ConnectingFromTheNoticeResumesTheBoot()
    {
        Start(offline: true);
        _host.RunSeconds(UIBoot.OfflineDelay + 0.5f);
        _input.KeyTap(Popup_NoInternet.ConnectKey);
        _host.RunSeconds(0.5f);
        Assert.False(Popup_NoInternet.Instance!.SceneObject.ActiveSelf);
        // Take(3) checks the order in which the boot resumes and ignores any stages logged after
        // the models.
        Assert.Equal(new[] { "offline", "online again", "models" }, _boot.Steps.Take(3));
        // The wait for the save starts again from the reconnection, so the room needs another
        // ModelWait before it is loaded.
        _host.RunSeconds(UIBoot.ModelWait + 0.2f);
        Assert.Equal(UIBoot.MainScene, _host.Scene.Name);
        Assert.NotNull(SaveLoadData.Data);
    }
}
