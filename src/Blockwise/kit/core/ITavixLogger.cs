namespace Tavix;

/// <summary>A back end of <see cref="TavixLogger"/>: one operation per severity.</summary>
public interface ITavixLogger
{
    void Error(string msg);

    void Info(string msg);

    void Log(string msg);

    void Warn(string msg);
}
