/*
 * Turns log messages into formatted lines and writes them to a label once per frame. The
 * constructor subscribes to the engine log and starts the Refresh routine, and from then on the
 * two sides meet only in the _pending queue. The logging thread formats and enqueues a line;
 * Refresh drains the queue into _text, updates the clock and then scrolls.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Routines;
using Snapshots.Game.General;

namespace Snapshots.Game.PhoneSystem.Apps.Debug;

/// <summary>
/// The engine log as coloured, time-stamped lines on the phone, with a clock. Lines may be written
/// on any thread; they queue and reach the text on the main thread at the end of the frame.
/// </summary>
public sealed class LogPanel
{
    /// <summary>
    /// The space after "0:" belongs to the date format, so an Info message "Ready" at 14:05:09
    /// becomes " 14:05:09 [Log]: Ready" plus a carriage return, all inside the colour tags.
    /// </summary>
    public const string LogTimeFormat = "{0: HH:mm:ss} [{1}]: {2}\r";

    private const string ClockFormat = "HH:mm:ss";

    private readonly LogPanelMono _panelMono;
    private readonly IMonoTool _monoTool;
    /// <summary>
    /// Needs an entry for each level that can be logged, because OnMessageLogged uses the indexer,
    /// which throws on a missing key. Nothing writes to it after construction, so several logging
    /// threads can look up colours at once.
    /// </summary>
    private readonly Dictionary<LogLevel, string> _colorByLogTypeDictionary = new()
    {
        [LogLevel.Info] = "green",
        [LogLevel.Warning] = "yellow",
        [LogLevel.Error] = "red",
        [LogLevel.Exception] = "red",
        [LogLevel.Assert] = "red",
    };

    private readonly ConcurrentQueue<string> _pending = new();
    private readonly StringBuilder _text = new();
    private bool _isActive;
    private bool _isAutoScrollActive = true;
    private Routine? _routine;
    /// <summary>
    /// No real time gives -1, so the first ShowClock that finds a label writes it.
    /// </summary>
    private long _shownClockSecond = -1;

    public LogPanel(LogPanelMono panelMono)
    {
        _panelMono = panelMono;
        _monoTool = panelMono;
        _panelMono.EngineLog.MessageLogged += OnMessageLogged;
        if (_panelMono.showHideButton is { } showHide)
        {
            showHide.Clicked += ToggleLogPanel;
        }

        if (_panelMono.autoScrollButton is { } autoScroll)
        {
            autoScroll.Clicked += () => _isAutoScrollActive = !_isAutoScrollActive;
        }

        _isActive = true;
        _routine = _monoTool.StartRoutine(Refresh());
    }

    public bool IsAutoScrollActive => _isAutoScrollActive;

    public bool IsRunning => _routine is { IsRunning: true };

    /// <summary>One log line as the panel shows it, colour tags included.</summary>
    public static string FormatLine(DateTime localTime, LogLevel level, string message, string color) =>
        "<color=" + color + ">" + string.Format(CultureInfo.InvariantCulture, LogTimeFormat, localTime, LogLevelNames.Of(level), message) + "</color>";


    private void OnMessageLogged(LogMessage message) =>
        _pending.Enqueue(FormatLine(DateTime.Now, message.Level, message.Text, _colorByLogTypeDictionary[message.Level]));

    private void ToggleLogPanel()
    {
        if (_panelMono.container is { } panel)
        {
            panel.SetActive(!panel.ActiveSelf);
        }
    }

    private IEnumerator<Wait> Refresh()
    {
        while (_isActive)
        {
            yield return Wait.EndOfFrame;
            FlushPending();
            ShowClock();
            // Runs after the flush and repeats each frame, so while auto-scroll is on it overrides
            // scrolling by hand.
            if (_isAutoScrollActive && _panelMono.logScrollRect is { } scroll)
            {
                scroll.VerticalNormalizedPosition = 0f;
            }
        }
    }

    private void FlushPending()
    {
        // Without this return the whole accumulated text would be rebuilt and assigned again each
        // frame.
        if (_pending.IsEmpty)
        {
            return;
        }

        while (_pending.TryDequeue(out var line))
        {
            _text.Append(line).Append('\n');
        }

        if (_panelMono.loggerText is { } text)
        {
            text.Text = _text.ToString();
        }
    }

    private void ShowClock()
    {
        var now = DateTime.Now;
        // Integer division drops the fraction: 14:05:09.2 and 14:05:09.9 give the same number,
        // 14:05:10.0 the next one.
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        // The clock shows whole seconds, so it changes (and allocates) once a second.
        if (second == _shownClockSecond || _panelMono.currentTimeText is not { } clock)
        {
            return;
        }

        _shownClockSecond = second;
        clock.Text = now.ToString(ClockFormat, CultureInfo.InvariantCulture);
    }
}
