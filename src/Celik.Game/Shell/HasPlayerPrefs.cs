using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>
/// Every frame, shows one set of objects and hides another by whether a stored key is present. Hides come
/// after shows, so an object in both lists of one case stays hidden, and the rule wins over any other show or hide.
/// </summary>
public sealed class HasPlayerPrefs : Component
{
    public string playerprefName = "";
    public GameObject[] havePlayerprefNameSetActiveTrue = Array.Empty<GameObject>();
    public GameObject[] havePlayerprefNameSetActiveFalse = Array.Empty<GameObject>();
    public GameObject[] noPlayerprefNameSetActiveTrue = Array.Empty<GameObject>();
    public GameObject[] noPlayerprefNameSetActiveFalse = Array.Empty<GameObject>();

    /// <summary>Follows the store, which only a step of the game changes.</summary>
    protected override double NextChangeIn() => double.PositiveInfinity;

    protected override void Update()
    {
        if (World.Store.Contains(playerprefName))
            Apply(havePlayerprefNameSetActiveTrue, havePlayerprefNameSetActiveFalse);
        else
            Apply(noPlayerprefNameSetActiveTrue, noPlayerprefNameSetActiveFalse);
    }

    private static void Apply(GameObject[] show, GameObject[] hide)
    {
        foreach (var go in show) go.SetActive(true);
        foreach (var go in hide) go.SetActive(false);
    }
}
