using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>
/// A Bonko root with only its damage receiver, a fresh save record (level 1 unless told), the
/// main menu's health bar and the gift popup (hidden until a death shows it), in a headless host
/// whose frames last 1/64 s. Bus events of a death are journalled.
/// </summary>
sealed class DamageFixture : IDisposable
{
    public const int FramesPerSecond = 64;

    public readonly HeadlessHost Headless;
    public readonly EngineHost Host;
    public readonly SceneObject Root;
    public readonly RagdollDamagedReceiver Receiver;
    public readonly UIMainMenu Menu;
    public readonly Popup_Gift Gift;
    public readonly List<EventID> Events = new();

    static readonly EventID[] Watched = { EventID.bonko_die, EventID.release_weapon };
    readonly List<(EventID, Action<object?>)> _listeners = new();

    public DamageFixture(int level = 1, int cries = 6)
    {
        EventDispatcher.Clear();
        Headless = new HeadlessHost(frameTime: 1f / FramesPerSecond);
        Host = Headless.Engine;
        SaveLoadData.ResetForTests();
        SaveLoadData.LoadData();
        SaveLoadData.Data.CurrentLevelMax = level;
        SaveLoadData.Data.IsSoundOn = false;

        Menu = new SceneObject("Main Menu").AddComponent<UIMainMenu>();
        var giftObject = Host.Instantiate(new ObjectTemplate("Popup_Gift", o => o.AddComponent<Popup_Gift>().StartHidden = true), Vector3.Zero);
        Gift = giftObject.GetComponent<Popup_Gift>()!;

        Root = new SceneObject("Bonko");
        Receiver = Root.AddComponent<RagdollDamagedReceiver>();
        var clips = new AudioClip?[cries];
        for (int i = 0; i < cries; i++) clips[i] = new AudioClip("cry_" + i, 1, 8000, new float[80]);
        Receiver.voiceAssaultingBonkoConfig = new VoiceAssaultingBonkoConfig(clips);

        foreach (var id in Watched)
        {
            var eventId = id;
            Action<object?> listener = _ => Events.Add(eventId);
            _listeners.Add((id, listener));
            EventDispatcher.AddListener(id, listener);
        }
        Step(); // the receiver starts
    }

    public void Step(int frames = 1) => Headless.Step(frames);

    public float Now => Host.Time.TimeF;

    public int Cries => Receiver.voiceAssaultingIndexs.Count;

    public void Dispose()
    {
        foreach (var (id, l) in _listeners) EventDispatcher.RemoveListener(id, l);
        Host.Destroy(Root);
        SaveLoadData.ResetForTests();
    }
}
