using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Snapshots.Game.Logging;

/// <summary>
/// Writes log lines to a file from a background thread. <see cref="Write"/> only queues, so any
/// thread may log without touching the disk. A date thread picks a new file every minute; the
/// file name holds the day and the minute but not the hour.
/// </summary>
public sealed class FileWriter : IDisposable
{
    public const string FileNameDateFormat = "yyyy-MM-dd-mm";
    public const string LogTimeFormat = "{0: yyyy/MM/dd HH:mm:ss} [{1}]: {2}\r";
    public const int MaxMessageLength = 3500;

    /// <summary>How long <see cref="Dispose"/> waits for queued lines to reach the file.</summary>
    public static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(1);

    private const int IdleWaitMilliseconds = 500;
    private const int RetryDelayMilliseconds = 5;
    private const int DateCheckMilliseconds = 1000;

    private readonly ConcurrentQueue<LogFileLine> _queue = new();
    private readonly ManualResetEventSlim _signal = new(initialState: true);
    private readonly ManualResetEventSlim _stopDateThread = new(initialState: false);
    private readonly Thread _writerThread;
    private readonly Thread _dateThread;
    private readonly Stopwatch _drainClock = new();
    private volatile string _filePath;
    private volatile bool _disposing;
    private DateTime _previousDate;
    private FileAppender _appender;

    public FileWriter(string folderPath)
    {
        FolderPath = folderPath;
        _previousDate = DateTime.UtcNow;
        _filePath = FilePathFor(folderPath, _previousDate);
        _appender = new FileAppender(_filePath);
        _writerThread = StartThread(WriteLoop, "Log file writer");
        _dateThread = StartThread(DateLoop, "Log file date");
    }

    public string FolderPath { get; }

    /// <summary>The file that lines are written to now.</summary>
    public string FilePath => _filePath;

    public static string FilePathFor(string folderPath, DateTime utc) =>
        Path.Combine(folderPath, utc.ToString(FileNameDateFormat, CultureInfo.InvariantCulture) + ".log");

    public static string FormatLine(LogFileLine message) =>
        string.Format(CultureInfo.InvariantCulture, LogTimeFormat, message.Time, LogLevelNames.Of(message.Type), message.Message);

    /// <summary>Queues a line; a text over <see cref="MaxMessageLength"/> becomes a line with its length and a preview.</summary>
    public void Write(LogFileLine logMessage)
    {
        try
        {
            if (logMessage.Message.Length > MaxMessageLength)
            {
                var text = $"LogMessage is too long {logMessage.Message.Length}. Preview: {logMessage.Message[..MaxMessageLength]}";
                logMessage = logMessage with { Message = text };
            }

            _queue.Enqueue(logMessage);
            _signal.Set();
        }
        catch (Exception)
        {
            // Logging must never fail the code that logged.
        }
    }

    /// <summary>Stops both threads after writing what is queued, waiting at most <see cref="DrainTimeout"/>.</summary>
    public void Dispose()
    {
        if (_disposing)
        {
            return;
        }

        _drainClock.Start();
        _disposing = true;
        _signal.Set();
        _stopDateThread.Set();
        var writerDone = _writerThread.Join(DrainTimeout);
        var dateDone = _dateThread.Join(DrainTimeout);
        if (writerDone && dateDone)
        {
            _signal.Dispose();
            _stopDateThread.Dispose();
        }
    }

    private static Thread StartThread(ThreadStart loop, string name)
    {
        var thread = new Thread(loop) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = name };
        thread.Start();
        return thread;
    }

    private void WriteLoop()
    {
        while (true)
        {
            WriteQueued();
            if (_disposing)
            {
                if (_queue.IsEmpty || DrainTimeIsUp)
                {
                    return;
                }

                continue;
            }

            _signal.Reset();
            // A line queued between the last pass and the reset would otherwise wait out the idle time.
            if (_queue.IsEmpty)
            {
                _signal.Wait(IdleWaitMilliseconds);
            }
        }
    }

    private bool DrainTimeIsUp => _drainClock.Elapsed >= DrainTimeout;

    /// <summary>Writes the queue in order; a line that cannot be appended stays at the head and is retried.</summary>
    private void WriteQueued()
    {
        try
        {
            while (_queue.TryPeek(out var message))
            {
                if (_disposing && DrainTimeIsUp)
                {
                    return;
                }

                var filePath = _filePath;
                if (_appender.FilePath != filePath)
                {
                    _appender = new FileAppender(filePath);
                }

                if (_appender.Append(FormatLine(message)))
                {
                    _queue.TryDequeue(out _);
                }
                else
                {
                    Thread.Sleep(RetryDelayMilliseconds);
                }
            }
        }
        catch (Exception)
        {
            // Ends this pass; the next pass tries again.
        }
    }

    private void DateLoop()
    {
        while (!_stopDateThread.Wait(DateCheckMilliseconds))
        {
            var now = DateTime.UtcNow;
            if (now.Minute != _previousDate.Minute)
            {
                _previousDate = now;
                _filePath = FilePathFor(FolderPath, now);
            }
        }
    }
}
