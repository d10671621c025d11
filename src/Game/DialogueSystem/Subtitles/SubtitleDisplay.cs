using System.Numerics;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Game.DialogueSystem.New.Config;
using Snapshots.Game.General;
using Snapshots.Game.Player;

namespace Snapshots.Game.DialogueSystem.Subtitles;

/// <summary>
/// The words of the line being spoken, with the speaker's name, on a caption that stays in the
/// lower part of the view, drawn over the world so nothing the player stands close to hides it; a
/// device may move it (<see cref="IXrDevice.SubtitleShift"/>). A line never takes more than two
/// rows: a longer one is shown in parts, each for its share of the clip, so the words keep pace
/// with the voice. A recording of several lines on one clip is captioned line by line, each
/// while its part of the clip plays.
/// </summary>
public sealed class SubtitleDisplay : Component
{
    /// <summary>Metres in front of the eyes.</summary>
    public const float DistanceMetres = 1f;

    /// <summary>Metres below the line of sight at that distance: under the prompt, clear of the reply panel's centre.</summary>
    public const float BelowSightMetres = 0.3f;

    public const int MaxLines = 2;

    /// <summary>Room around the words inside the backdrop, in canvas pixels.</summary>
    public const float PaddingPixels = 22f;

    public Canvas? canvas;
    public Label? text;
    public Image? backdrop;
    public PlayerSettingAsset? settings;

    private readonly List<string> _pages = [];
    private readonly List<float> _pageEnds = [];
    private AudioSource? _source;
    private float _laidOutWidth;
    private Caption? _caption;
    private float _from;
    private float _to;
    private int _page = -1;
    private IReadOnlyList<(RecordedLine Line, Caption Caption)>? _track;
    private int _trackLine = -1;
    private bool _trackHeard;
    private Transform? _head;

    /// <summary>The eyes the caption follows; the main camera's when none is set.</summary>
    public Transform? Head
    {
        get => _head ??= Camera.FindMain(World)?.Transform;
        set => _head = value;
    }

    /// <summary>The line being spoken, whether or not subtitles are switched on.</summary>
    public Caption? Caption => _caption;

    /// <summary>True while a caption is on screen.</summary>
    public bool IsShowing => canvas is { Object.ActiveInHierarchy: true };

    /// <summary>What is on screen now (name and words, as drawn), or empty.</summary>
    public string VisibleText => IsShowing ? text?.Text ?? string.Empty : string.Empty;

    public static float FontPixels(SubtitleSizeEnum size) => size switch
    {
        SubtitleSizeEnum.Small => 34f,
        SubtitleSizeEnum.Large => 54f,
        _ => 44f,
    };

    /// <summary>A line of a recording came up: the recording's clip name and the line's caption.</summary>
    public event Action<string, Caption>? OnRecordingLineShown;

    /// <summary>Shows <paramref name="caption"/> for as long as <paramref name="source"/> plays its clip.</summary>
    public void Show(Caption caption, AudioSource source)
    {
        _track = null;
        ShowLine(caption, source, 0f, source.Clip?.Length ?? 0f);
    }

    /// <summary>
    /// Captions a recording while <paramref name="source"/> plays it: each caption from its start to
    /// its end in the clip, nothing between lines, and all gone when the clip stops. The source may
    /// start after this call.
    /// </summary>
    public void Show(IReadOnlyList<RecordedLine> lines, AudioSource source)
    {
        Hide();
        _track = [.. lines.Select(static line => (line, new Caption(line.Speaker, line.Text)))];
        _source = source;
        FollowTrack();
    }

    public void Hide()
    {
        _caption = null;
        _source = null;
        _track = null;
        _trackLine = -1;
        _trackHeard = false;
        _page = -1;
        canvas?.Object.SetActive(false);
    }

    private void ShowLine(Caption caption, AudioSource source, float from, float to)
    {
        _caption = caption;
        _source = source;
        _from = from;
        _to = to;
        Paginate(caption);
        _page = -1;
        Refresh();
    }

    // The line whose stretch of the clip holds the time is on screen; between lines the caption
    // goes. Every line is told once as it begins, even one a long frame stepped over.
    private void FollowTrack()
    {
        if (_track is not { } track || _source is not { } source)
        {
            return;
        }

        if (source.IsDestroyed || (_trackHeard && !source.IsPlaying))
        {
            Hide();
            return;
        }

        if (!source.IsPlaying)
        {
            return;
        }

        _trackHeard = true;
        var time = source.Time;
        while (_trackLine + 1 < track.Count && track[_trackLine + 1].Line.Start <= time)
        {
            _trackLine++;
            OnRecordingLineShown?.Invoke(source.Clip?.Name ?? string.Empty, track[_trackLine].Caption);
        }

        if (_trackLine < 0 || time >= track[_trackLine].Line.End)
        {
            _caption = null;
            canvas?.Object.SetActive(false);
            return;
        }

        var (line, caption) = track[_trackLine];
        if (!ReferenceEquals(_caption, caption))
        {
            ShowLine(caption, source, line.Start, line.End);
        }
    }

    protected override void OnCreated() => canvas?.Object.SetActive(false);

    // Here rather than at creation: a builder may hand the canvas over after adding the component.
    protected override void OnFirstFrame() => canvas?.Overlay = true;

    protected override void OnAfterUpdate()
    {
        FollowTrack();
        if (_caption is null)
        {
            return;
        }

        Refresh();
        if (Head is { } head && canvas is not null)
        {
            var forward = Vector3.Normalize(head.Forward);
            var shift = World.GetSystem<XrSystem>()?.Device.SubtitleShift ?? Vector2.Zero;
            canvas.Transform.Rotation = head.Rotation;
            canvas.Transform.Position = head.Position + forward * DistanceMetres - head.Up * BelowSightMetres
                + (head.Right * shift.X + head.Up * shift.Y) * DistanceMetres;
        }
    }

    /// <summary>How wide the words may run, in canvas pixels: the caption's width, or the share of it the device leaves.</summary>
    private float WrapWidth => (canvas?.PixelWidth ?? 0f) * Math.Clamp(World.GetSystem<XrSystem>()?.Device.SubtitleWidthShare ?? 1f, 0.2f, 1f) - 2f * PaddingPixels;

    private bool SwitchedOn => settings?.subtitlesEnabled ?? true;

    private void Refresh()
    {
        if (canvas is null || text is null)
        {
            return;
        }

        var shown = _caption is not null && SwitchedOn && _pages.Count > 0;
        canvas.Object.SetActive(shown);
        if (!shown)
        {
            return;
        }

        var size = FontPixels(settings?.subtitleSize ?? SubtitleSizeEnum.Medium);
        if (text.FontSizePixels != size || _laidOutWidth != WrapWidth)
        {
            // The size or the room was changed while the line plays: lay it out again.
            Paginate(_caption!);
            _page = -1;
        }

        // A clip that has just ended rewinds; its last part stays until the line is over.
        var page = _source is { IsPlaying: true } playing ? PageAt(playing.Time) : Math.Max(_page, 0);
        if (page != _page)
        {
            _page = page;
            text.Text = _pages[page];
            FitBackdrop();
        }
    }

    private int PageAt(float seconds)
    {
        for (var i = 0; i < _pageEnds.Count; i++)
        {
            if (seconds < _pageEnds[i])
            {
                return i;
            }
        }

        return _pages.Count - 1;
    }

    // Words are added to a part while it still fits in two rows; each part keeps the line's
    // stretch of the clip for its share of the letters.
    private void Paginate(Caption caption)
    {
        _pages.Clear();
        _pageEnds.Clear();
        if (text is null || canvas is null)
        {
            return;
        }

        text.FontSizePixels = FontPixels(settings?.subtitleSize ?? SubtitleSizeEnum.Medium);
        var width = WrapWidth;
        _laidOutWidth = width;
        var name = $"<color=#FFD166>{Escape(caption.Speaker)}</color>  ";
        var words = caption.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var current = new List<string>();
        var counts = new List<int>();
        foreach (var word in words)
        {
            current.Add(word);
            if (current.Count > 1 && Rows(name + string.Join(' ', current), width) > MaxLines)
            {
                current.RemoveAt(current.Count - 1);
                AddPage(name, current, counts);
                current = [word];
            }
        }

        if (current.Count > 0 || _pages.Count == 0)
        {
            AddPage(name, current, counts);
        }

        var total = Math.Max(1, counts.Sum());
        var elapsed = 0;
        foreach (var count in counts)
        {
            elapsed += count;
            _pageEnds.Add(_from + (_to - _from) * elapsed / total);
        }
    }

    private void AddPage(string name, List<string> words, List<int> counts)
    {
        var body = string.Join(' ', words);
        _pages.Add(name + Escape(body));
        counts.Add(Math.Max(1, body.Length));
    }

    private int Rows(string candidate, float width)
    {
        text!.Text = candidate;
        var layout = text.LayoutFor(width, float.PositiveInfinity);
        return layout.Lines.Length;
    }

    private void FitBackdrop()
    {
        if (backdrop is null || text is null || canvas is null)
        {
            return;
        }

        var width = WrapWidth;
        var layout = text.LayoutFor(width, float.PositiveInfinity);
        var size = new Vector2(
            MathF.Min(width + 2f * PaddingPixels, layout.Width + 2f * PaddingPixels),
            layout.Lines.Length * layout.LineHeight + 2f * PaddingPixels);
        backdrop.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, size);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -PaddingPixels), new Vector2(width, size.Y - 2f * PaddingPixels));
    }

    // The script's words are shown as written, never read as markup.
    private static string Escape(string words) => words.Replace("<", "\u2039", StringComparison.Ordinal).Replace(">", "\u203A", StringComparison.Ordinal);
}
