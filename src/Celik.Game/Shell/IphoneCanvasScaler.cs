using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>Scaling for tall iPhone screens. This build is the Android one: it applies none of it and says so in the log.</summary>
public sealed class IphoneCanvasScaler : Component
{
    public const string AndroidLine = "Versi Android sedang berjalan.";

    public GameObject? canvas;
    public float normalScale;
    public float iphoneXScale;
    public bool adjustIphoneXCameraSize;
    public Camera? cameraMain;
    public float iphoneXCameraSize;

    protected override void Awake() => Log.Line(AndroidLine);
}
