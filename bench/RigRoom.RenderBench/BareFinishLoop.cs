using Raylib_cs;

namespace RigRoom.RenderBench;

/// <summary>
/// The anchor of a game at rest: a bare Raylib-cs window at 60 frames a second whose every frame is an empty
/// picture drawn onto the window through the bare room loop's finishing pass, the least a frame of the game's
/// kind pays.
/// </summary>
public static class BareFinishLoop
{
    public static void Run(int width, int height, FrameMeter meter)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, "Bare finishing loop");
        Raylib.SetTargetFPS(60);
        var shader = Raylib.LoadShaderFromMemory(null, BareRoomLoop.FinishSource);
        var picture = Raylib.LoadRenderTexture(width, height);
        do
        {
            Raylib.BeginTextureMode(picture);
            Raylib.ClearBackground(new Color(40, 44, 52, 255));
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.BeginShaderMode(shader);
            Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height),
                System.Numerics.Vector2.Zero, 0f, Color.White);
            Raylib.EndShaderMode();
            Raylib.EndDrawing();
        }
        while (!meter.FrameDone());
        Raylib.UnloadRenderTexture(picture);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
    }
}
