using RigRoom.Engine;

namespace RigRoom.Game.Platform;

/// <summary>The desktop build has no age-verification provider: it only notes what the game asked of one.</summary>
public sealed class LocalAgeVerification : IAgeVerification
{
    public void ShowLoadingPanel(bool show) =>
        Log.Info("Age verification: loading panel " + (show ? "shown" : "hidden"));

    public void EnableLogPanel(bool enable) =>
        Log.Info("Age verification: log panel " + (enable ? "on" : "off"));
}
