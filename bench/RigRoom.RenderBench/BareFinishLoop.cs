using Raylib_cs;

namespace RigRoom.RenderBench;

/// <summary>
/// The anchor of a game at rest: a bare Raylib-cs window at 60 frames a second whose every frame is an empty
/// picture drawn onto the window through one finishing shader, the least a frame of the game's kind pays.
/// </summary>
public static class BareFinishLoop
{
    private const string Finish = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            finalColor = vec4(mix(c, c * c * (3.0 - 2.0 * c), 0.15), 1.0);
        }
        """;

    public static void Run(int width, int height, FrameMeter meter)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, "Bare finishing loop");
        Raylib.SetTargetFPS(60);
        var shader = Raylib.LoadShaderFromMemory(null, Finish);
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
