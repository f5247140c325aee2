using Raylib_cs;

namespace Bench.Figures;

/// <summary>The plain program the launch is compared with: a Raylib-cs window that draws one frame.</summary>
internal static class BareWindow
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1136, 768, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        Console.WriteLine("ok frames 1");
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }
}
