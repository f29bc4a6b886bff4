using Blockwise.Engine.Logging;

namespace Tavix;

public static partial class TavixLogger
{
    /// <summary>Writes to the platform log; <see cref="Log"/> only in a development build.</summary>
    public sealed class DebugLogger : ITavixLogger
    {
        public void Error(string msg) => PlatformLog.Error(msg);

        public void Info(string msg) => PlatformLog.Info(msg);

        public void Log(string msg)
        {
            if (BuildInfo.IsDevelopmentBuild)
            {
                PlatformLog.Info(msg);
            }
        }

        public void Warn(string msg) => PlatformLog.Warning(msg);
    }
}
