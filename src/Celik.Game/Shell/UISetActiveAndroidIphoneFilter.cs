using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>
/// Shows and hides, once at start, the objects listed for the platform the app is built for. This build counts
/// as the Android one, so the iPhone lists keep the state the scene gave their objects.
/// </summary>
public sealed class UISetActiveAndroidIphoneFilter : Component
{
    public GameObject[] goIOSSetTrue = Array.Empty<GameObject>();
    public GameObject[] goIOSSetFalse = Array.Empty<GameObject>();
    public GameObject[] goAndroidSetTrue = Array.Empty<GameObject>();
    public GameObject[] goAndroidSetFalse = Array.Empty<GameObject>();

    protected override void Start()
    {
        foreach (var go in goAndroidSetTrue) go.SetActive(true);
        foreach (var go in goAndroidSetFalse) go.SetActive(false);
    }
}
