using Raylib_cs;

// The least a Raylib-cs window costs on this machine: 1280x720, one picture and a line of text, redrawn at 60
// frames a second for a few seconds. The bench sets the app's memory beside this one's.
var seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 3.0;
Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.InitWindow(1280, 720, "bare window");
Raylib.SetTargetFPS(60);
var image = Raylib.GenImageGradientRadial(256, 256, 0.2f, Color.Gold, Color.Blank);
var picture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
var start = Raylib.GetTime();
while (!Raylib.WindowShouldClose() && Raylib.GetTime() - start < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(250, 246, 235, 255));
    Raylib.DrawTexture(picture, 512, 180, Color.White);
    Raylib.DrawText("Kucing makan ikan.", 480, 480, 40, Color.DarkBlue);
    Raylib.EndDrawing();
}
Raylib.UnloadTexture(picture);
Raylib.CloseWindow();
