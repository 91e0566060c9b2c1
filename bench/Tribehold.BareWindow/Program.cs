using Raylib_cs;

// The least a Raylib-cs window can do: open as the game's does, present one frame and close.
// The start-up benchmark measures the game's first frame against this one's.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkGreen);
Raylib.EndDrawing();
Console.Out.WriteLine("first frame presented");
Console.Out.Flush();
Raylib.CloseWindow();
