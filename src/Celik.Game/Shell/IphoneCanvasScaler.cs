using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>Scaling for tall iPhone screens. This build is the desktop one: it applies none of it and says what it runs as in the log.</summary>
public sealed class IphoneCanvasScaler : Component
{
    public const string PlatformLine = "Versi desktop sedang berjalan.";

    public GameObject? canvas;
    public float normalScale;
    public float iphoneXScale;
    public bool adjustIphoneXCameraSize;
    public Camera? cameraMain;
    public float iphoneXCameraSize;

    protected override void Awake() => Log.Line(PlatformLine);
}
