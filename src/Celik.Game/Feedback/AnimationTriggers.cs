using Celik.Engine;

namespace Celik.Game.Feedback;

/// <summary>
/// The animation controller of a character: a named trigger restarts the object's authored animation of the
/// same name ("blink", "hop", "wave"). A trigger the object has no animation for does nothing.
/// </summary>
public sealed class AnimationTriggers : Component
{
    public void SetTrigger(string name) => GameObject.RestartTween(name);
}
