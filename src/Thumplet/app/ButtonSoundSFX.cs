using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Audio;

/// <summary>Gives a standard button on the same object the click sound of the sound map.</summary>
public class ButtonSoundSFX : Component
{
    protected override void OnStart()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        button.OnClick.AddListener(PlayClick);
    }

    static void PlayClick() => SoundManager.Instance.PlaySoundUnique(SoundType.button_click, 1f);
}
