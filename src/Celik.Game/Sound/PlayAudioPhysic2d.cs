using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Sound;

/// <summary>Plays its own clip when the child presses (or taps) the collider it sits on.</summary>
public class PlayAudioPhysic2d : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Which pointer event plays the clip; up, over and exit never do.</summary>
    public enum MouseType { down = 0, up = 1, over = 2, exit = 3, click = 4 }

    public MouseType mouseType;
    public AudioClip? clip;
    private bool flagMouseDown;
    private bool flagMouseOver;

    public void PlayAudioClip(AudioClip? clip)
    {
        if (clip == null) return;
        PlaySound(clip, GameObject.Position, false);
    }

    public virtual AudioSource PlaySound(AudioClip sfx, Vector3 location, bool loop) => TempAudio.Play(World, sfx, location, loop);

    public void OnPointerDown(PointerEvent e)
    {
        if (mouseType == MouseType.down) PlayAudioClip(clip);
        flagMouseDown = true;
    }

    public void OnPointerEnter(PointerEvent e) => flagMouseOver = true;

    public void OnPointerExit(PointerEvent e) => flagMouseOver = false;

    public void OnPointerUp(PointerEvent e)
    {
        if (flagMouseDown && flagMouseOver)
        {
            if (mouseType == MouseType.click) PlayAudioClip(clip);
            return;
        }
        flagMouseDown = false;
        flagMouseOver = false;
    }
}
