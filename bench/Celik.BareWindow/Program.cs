using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

// The least a Raylib-cs window costs on this machine: 1280x720, one picture and a line of text. The bench sets the
// app's figures beside this one's, in the same run.
//   Celik.BareWindow SECONDS            the picture moves and the whole window is drawn 60 times a second
//   Celik.BareWindow SECONDS --still    two frames drawn, then only input polled 60 times a second (nothing changes)
// It prints "bare: first frame drawn: N ms" (since the process started), "bare: renderer: NAME" and, at the end,
// "bare: bytes per frame: N" (managed bytes allocated on the window's thread per frame, the first frames aside).
var mainReached = Stopwatch.GetTimestamp();
var beforeMainMs = Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds
                               - Stopwatch.GetElapsedTime(mainReached).TotalMilliseconds);
var seconds = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? s : 3.0;
var still = args.Contains("--still");
const double frameSeconds = 1.0 / 60;

Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.InitWindow(1280, 720, "bare window");
var image = Raylib.GenImageGradientRadial(256, 256, 0.2f, Color.Gold, Color.Blank);
var picture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare: renderer: {Renderer()}"));

var clock = Stopwatch.StartNew();
var frames = 0L;
var counted = 0L;
var allocatedFrom = 0L;
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    var frameStart = clock.Elapsed.TotalSeconds;
    if (!still || frames < 2)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(250, 246, 235, 255));
        Raylib.DrawTexture(picture, 512 + (int)(frames % 120) - 60, 180, Color.White);
        Raylib.DrawText("Kucing makan ikan.", 480, 480, 40, Color.DarkBlue);
        Raylib.EndDrawing();
    }
    else
    {
        Raylib.PollInputEvents();
    }
    if (frames == 0)
    {
        var ms = beforeMainMs + Stopwatch.GetElapsedTime(mainReached).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare: first frame drawn: {ms:F0} ms"));
        Console.Out.Flush();
    }
    frames++;
    if (frames == 10) allocatedFrom = GC.GetAllocatedBytesForCurrentThread();
    else if (frames > 10) counted++;
    // Paced by a plain sleep (raylib's own wait spins through the end of each frame).
    var left = frameSeconds - (clock.Elapsed.TotalSeconds - frameStart);
    if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
}
var perFrame = counted > 0 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedFrom) / (double)counted : 0;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare: bytes per frame: {perFrame:F1}"));
Raylib.UnloadTexture(picture);
Raylib.CloseWindow();

// The OpenGL renderer's name, read from the context raylib made current on this thread.
static string Renderer()
{
    try
    {
        var name = Marshal.PtrToStringUTF8(GlGetString(0x1F01));
        return string.IsNullOrWhiteSpace(name) ? "unknown" : name;
    }
    catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
    {
        return "unknown";
    }
}

[DllImport("libGL.so.1", EntryPoint = "glGetString")]
static extern IntPtr GlGetString(uint name);
