namespace Voltwork.Engine.Logging;

/// <summary>Plain log lines; the desktop writes them to stderr and voltwork.log.</summary>
public interface ILog
{
    void Info(string line);
    void Warn(string line);
    void Error(string line);
}
