using Raylib_cs;

// Opens a window as the game does, loads its interface font at one size, draws a line of text for
// --frames N frames (1 by default) and closes.
int frames = args.Length == 2 && args[0] == "--frames" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
const string fontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Corvane");
var font = Raylib.LoadFontEx(fontPath, 48, null, 0);
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkGreen);
    Raylib.DrawTextEx(font, "Solitaire with a poker twist", new System.Numerics.Vector2(400, 340), 48, 0, Color.White);
    Raylib.EndDrawing();
}
Raylib.UnloadFont(font);
Raylib.CloseWindow();
