namespace Celik.Game;

/// <summary>
/// The names of the tweens the app's objects carry (an object's <c>Tweens().Add(name, ...)</c>), by which the games
/// play them. An object plays only the ones it was given; playing one it lacks does nothing.
/// </summary>
public static class AnimationIds
{
    /// <summary>A card, a slot or a picture popping up from nothing.</summary>
    public const string Appear = "appear";

    /// <summary>A card or a button growing in (a question card, an answer card, a sentence's word).</summary>
    public const string ScaleIn = "scale in";

    /// <summary>A wrong answer card or a word shrinking away.</summary>
    public const string ScaleOut = "scale out";

    /// <summary>A book word coming into view.</summary>
    public const string FadeIn = "fade in";

    /// <summary>A panel sliding in (the result, the settings, a message).</summary>
    public const string MoveIn = "move in";

    /// <summary>A panel sliding out; it hides itself at the end.</summary>
    public const string MoveOut = "move out";

    /// <summary>The cover between scenes coming over the screen before a scene changes.</summary>
    public const string TransitionIn = "transition in";

    /// <summary>The cover fading away as a scene opens.</summary>
    public const string TransitionOut = "transition out";

    /// <summary>A star of the result panel arriving.</summary>
    public const string ReceiveStar = "receive star";

    /// <summary>A star slot spinning once as its star arrives; the sun of the scenery rocking.</summary>
    public const string Rotate = "rotate";

    /// <summary>A shop price shaking from side to side: the child has too few stars for it.</summary>
    public const string Shake = "shake";

    /// <summary>A cloud of the scenery drifting to and fro.</summary>
    public const string Drift = "drift";

    /// <summary>The owl's blink, one of its idle triggers.</summary>
    public const string Blink = "blink";

    /// <summary>The owl's hop.</summary>
    public const string Hop = "hop";

    /// <summary>The owl's wave.</summary>
    public const string Wave = "wave";
}
