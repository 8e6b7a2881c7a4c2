/*
 * Builds a session in memory as attempts that each hold entries, and writes it out as indented
 * JSON. The session number is settled once, in the constructor, so repeated saves go to the same
 * path. SetAttemptId picks the attempt to which later LogMetric calls add; before it is called
 * they go to a fallback attempt.
 */
using System.Globalization;

namespace UpgradeSystem;

/// <summary>Collects the finished metrics of one run of the program, attempt by attempt, for a file numbered after those already there.</summary>
public sealed class SessionTelemetryLogger
{
    private const string FallbackAttemptId = "attempt_001";

    private readonly string logDirectory;
    private readonly SessionLog sessionLog;
    private string? currentAttemptId;

    public SessionTelemetryLogger(string sessionName, string logDirectory)
    {
        this.logDirectory = logDirectory;
        // One above the highest number found, so gaps are not filled: beside session_001 and
        // session_004 this becomes session_005.
        sessionLog = new() { SessionId = $"{sessionName}_{LastSessionNumber(sessionName) + 1:000}" };
    }

    public string LogFilePath => Path.Combine(logDirectory, sessionLog.SessionId + ".json");

    public void SetAttemptId(string id) => EnsureAttempt(currentAttemptId = id);

    /// <summary>
    /// Parameters is read now, so the entry keeps the result as it stands at this call.
    /// </summary>
    public void LogMetric(VehicleMetricBase metric, string vehicleId) =>
        EnsureAttempt(currentAttemptId).Entries.Add(new() { VehicleId = vehicleId, MetricType = metric.MetricShortName, ParametersJson = metric.Parameters });

    /// <summary>
    /// SetAttemptId adds an attempt before anything is measured, so attempts alone do not show that
    /// there is something to save.
    /// </summary>
    public bool HasEntries() => sessionLog.Attempts.Exists(attempt => attempt.Entries.Count > 0);

    /// <summary>Replaces the file with the whole session.</summary>
    public void SaveToDisk()
    {
        DataFolder.Files.CreateFolder(logDirectory);
        DataFolder.Files.WriteText(LogFilePath, Json.Write(sessionLog, indented: true));
    }

    /// <summary>
    /// Takes the part after the last underscore, so the session name may itself contain some; a
    /// part that is no number counts as 0. The appended 0 keeps Max from throwing when no file
    /// matches, and the long result lets the caller add 1 to the largest int without overflow.
    /// </summary>
    private long LastSessionNumber(string sessionName) => DataFolder.Files.List(logDirectory)
        .Where(path => Path.GetExtension(path) == ".json" && Path.GetFileName(path).StartsWith(sessionName + "_", StringComparison.Ordinal))
        .Select(path => int.TryParse(Path.GetFileNameWithoutExtension(path).Split('_')[^1], CultureInfo.InvariantCulture, out int number) ? number : 0)
        .Append(0)
        .Max();

    /// <summary>
    /// Finds the attempt or adds it, so the same id gives the same attempt each time and a blank
    /// one leads to the fallback.
    /// </summary>
    private AttemptLog EnsureAttempt(string? id)
    {
        id = string.IsNullOrWhiteSpace(id) ? FallbackAttemptId : id;
        return sessionLog.Attempts.Find(attempt => attempt.AttemptId == id) ?? sessionLog.Attempts.Adding(new() { AttemptId = id });
    }

    public sealed class SessionLog
    {
        public string SessionId = "";
        public List<AttemptLog> Attempts = [];
    }

    public sealed class AttemptLog
    {
        public string AttemptId = "";
        public List<LogEntry> Entries = [];
    }

    public sealed class LogEntry
    {
        public string VehicleId = "";
        public string MetricType = "";

        /// <summary>A nested object, whatever its name says.</summary>
        public MetricParameters ParametersJson = new();
    }
}
