/*
 * Turns the YAML text of one voice script into a VoiceScript, going down from the root through
 * beats and groups to lines. Parse, ReadGroups and ReadLine share one Context, whose checks add to
 * the same problem list and then return null or an empty sequence, so reading goes on and one run
 * can report many problems. A new Positions checks the beats of the file, and another the groups
 * of each beat. Parse looks at the problem list last, so pieces built beside a faulty one are
 * dropped with it.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Snapshots.Game.DialogueSystem.Script;

/// <summary>
/// Reads a voice script and checks it. Beats and groups carry their position, because the stories
/// address them by number: a gap, a duplicate or a position out of order is an error naming the
/// file and line, as is an unknown speaker or key. Nothing is half-loaded: any error gives no script.
/// </summary>
public static class VoiceScriptParser
{
    /// <summary>
    /// The sets compare exactly, case included, so "Speaker" is reported as an unknown key. A new
    /// key must be added here as well as read below, or scripts that use it are refused.
    /// </summary>
    private static readonly HashSet<string> FileKeys = ["scenario", "beats"];
    private static readonly HashSet<string> BeatKeys = ["beat", "groups"];
    private static readonly HashSet<string> GroupKeys = ["group", "lines"];
    private static readonly HashSet<string> LineKeys = ["speaker", "to", "text", "pause"];

    /// <summary>The script, or null with every problem found as "file:line: what".</summary>
    public static VoiceScript? Parse(string yaml, string file, out IReadOnlyList<string> errors)
    {
        var problems = new List<string>();
        // The caller gets this same list, not a copy, so problems added after this assignment
        // still reach it on every return path.
        errors = problems;
        var context = new Context(file, problems);
        YamlMappingNode? root;
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(yaml));
            // Text without a document, or whose root is a list or a single value, gives null here
            // and is reported below. Only the first document of the stream is read.
            root = stream.Documents.Count == 0 ? null : stream.Documents[0].RootNode as YamlMappingNode;
        }
        catch (YamlException exception)
        {
            // Broken YAML leaves no nodes to check, so the syntax error is the only problem
            // reported.
            problems.Add($"{file}:{exception.Start.Line}: {exception.Message}");
            return null;
        }

        if (root is null)
        {
            problems.Add($"{file}:1: expected 'scenario' and 'beats'");
            return null;
        }

        context.CheckKeys(root, FileKeys, "the file");
        var scenario = context.Index(root, "scenario", "the file");
        var beats = new List<VoiceBeat>();
        var positions = new Positions(context, "beat");
        foreach (var beatNode in context.Sequence(root, "beats"))
        {
            if (context.Mapping(beatNode, "a beat") is not { } beat)
            {
                continue;
            }

            context.CheckKeys(beat, BeatKeys, "a beat");
            var index = context.Index(beat, "beat", "a beat");
            // A null index was already reported by Index, so it does not use up a position. The
            // groups of a refused beat are not read, so problems inside them appear only once its
            // number is right.
            if (index is { } at && positions.Accept(at, beat))
            {
                beats.Add(new VoiceBeat(at, ReadGroups(context, beat)));
            }
        }

        // A missing or malformed scenario has already added a problem; the pattern here only
        // unwraps the number.
        return problems.Count == 0 && scenario is { } number ? new VoiceScript(file, number, beats) : null;
    }

    private static List<VoiceGroup> ReadGroups(Context context, YamlMappingNode beat)
    {
        var groups = new List<VoiceGroup>();
        var positions = new Positions(context, "group");
        foreach (var groupNode in context.Sequence(beat, "groups"))
        {
            if (context.Mapping(groupNode, "a group") is not { } group)
            {
                continue;
            }

            context.CheckKeys(group, GroupKeys, "a group");
            var index = context.Index(group, "group", "a group");
            // Lines are read before the group's position is judged, so their problems are reported
            // even when the group itself is refused.
            var lines = new List<VoiceLine>();
            foreach (var lineNode in context.Sequence(group, "lines"))
            {
                // Leaving out a rejected line would shift the clip numbers of the lines after it,
                // since NumberedLines counts by place. That never shows, because each null from
                // ReadLine comes with a problem that makes Parse return null.
                if (context.Mapping(lineNode, "a line") is { } line && ReadLine(context, line) is { } read)
                {
                    lines.Add(read);
                }
            }

            if (index is { } at && positions.Accept(at, group))
            {
                groups.Add(new VoiceGroup(at, lines));
            }
        }

        return groups;
    }

    private static VoiceLine? ReadLine(Context context, YamlMappingNode line)
    {
        context.CheckKeys(line, LineKeys, "a line");
        var at = LineOf(line);
        var speaker = context.Scalar(line, "speaker");
        var text = context.Scalar(line, "text");
        var to = context.Scalar(line, "to", required: false);
        var pauseText = context.Scalar(line, "pause", required: false);
        var valid = true;
        // Null means Scalar has already reported the speaker, so this check is skipped rather than
        // adding a second error. The checks below run regardless, so one line can report several
        // faults.
        if (speaker is not null && !VoiceSpeakers.IsKnown(speaker))
        {
            context.Error(line["speaker"], $"unknown speaker '{speaker}' (known: {string.Join(", ", VoiceSpeakers.Names)})");
            valid = false;
        }

        if (to is not null && !VoiceSpeakers.IsAddressable(to))
        {
            context.Error(line["to"], $"'{to}' cannot be spoken to: name a character (Heron, Jay, Puck, Amita) or leave 'to' out for the player");
            valid = false;
        }

        if (text is not null && text.Trim().Length == 0)
        {
            context.Error(line["text"], "a line needs words; leave an unused slot as a group without lines");
            valid = false;
        }

        var pause = 0f;
        // NumberStyles.Float accepts a sign and an exponent, so "-1" parses and needs the range
        // check. NaN is not below zero, so only the IsFinite test stops it. Without a pause key
        // the value stays 0.
        if (pauseText is not null
            && (!float.TryParse(pauseText, NumberStyles.Float, CultureInfo.InvariantCulture, out pause) || !float.IsFinite(pause) || pause < 0f))
        {
            context.Error(line["pause"], $"pause '{pauseText}' is not a number of seconds of zero or more");
            valid = false;
        }

        return valid && speaker is not null && text is not null ? new VoiceLine(speaker, to, text.Trim(), pause, at) : null;
    }

    private static int LineOf(YamlNode node) => (int)node.Start.Line;

    /// <summary>Positions must run 0, 1, 2, ... in the order written.</summary>
    private sealed class Positions(Context context, string what)
    {
        private readonly HashSet<int> _seen = [];
        private int _next;

        /// <summary>
        /// Accepts an index only when it is the next expected one. After a gap the count resumes
        /// behind the index found: 0, 2, 3 reports that 1 is missing, refuses 2, then accepts 3, so
        /// one gap gives one error.
        /// </summary>
        public bool Accept(int index, YamlNode node)
        {
            if (!_seen.Add(index))
            {
                context.Error(node, $"{what} {index} appears twice");
                return false;
            }

            if (index != _next)
            {
                context.Error(node, index > _next
                    ? $"{what} {index} follows {what} {_next - 1}: {what} {_next} is missing (keep an unused {what} as an empty one)"
                    : $"{what} {index} is out of order: {what} {_next} was expected");
                // Max keeps a late, lower index from moving the count back: a 1 written after 0, 2
                // leaves the expected index at 3.
                _next = Math.Max(_next, index + 1);
                return false;
            }

            _next++;
            return true;
        }
    }

    private sealed class Context(string file, List<string> problems)
    {
        public void Error(YamlNode node, string message) => problems.Add($"{file}:{LineOf(node)}: {message}");

        public void CheckKeys(YamlMappingNode node, HashSet<string> allowed, string what)
        {
            foreach (var key in node.Children.Keys)
            {
                if (key is YamlScalarNode { Value: { } name } && !allowed.Contains(name))
                {
                    Error(key, $"unknown key '{name}' in {what} (expected {string.Join(", ", allowed)})");
                }
            }
        }

        public YamlMappingNode? Mapping(YamlNode node, string what)
        {
            if (node is YamlMappingNode mapping)
            {
                return mapping;
            }

            Error(node, $"expected {what} with keys");
            return null;
        }

        /// <summary>
        /// Callers can loop over the result without a check, since a missing or wrong value is
        /// reported here and gives an empty sequence.
        /// </summary>
        public IEnumerable<YamlNode> Sequence(YamlMappingNode node, string key)
        {
            if (!node.Children.TryGetValue(key, out var value))
            {
                Error(node, $"missing '{key}'");
                return [];
            }

            if (value is YamlSequenceNode sequence)
            {
                return sequence.Children;
            }

            // "lines:" with nothing after it is an empty group, written the short way.
            if (value is YamlScalarNode { Value: null or "" })
            {
                return [];
            }

            Error(value, $"'{key}' must be a list");
            return [];
        }

        /// <summary>
        /// Null means the key is absent or holds a list or mapping, and is reported except when an
        /// optional key is absent. A key written without a value gives an empty string, so it still
        /// goes through the caller's checks.
        /// </summary>
        public string? Scalar(YamlMappingNode node, string key, bool required = true)
        {
            if (!node.Children.TryGetValue(key, out var value))
            {
                if (required)
                {
                    Error(node, $"missing '{key}'");
                }

                return null;
            }

            if (value is YamlScalarNode scalar)
            {
                return scalar.Value ?? string.Empty;
            }

            Error(value, $"'{key}' must be a single value");
            return null;
        }

        public int? Index(YamlMappingNode node, string key, string what)
        {
            if (Scalar(node, key) is not { } text)
            {
                return null;
            }

            // NumberStyles.None allows digits only, so "-1", "+1" and "1.0" fail, as does a number
            // too large for an int. An index returned from here is therefore never negative.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                return index;
            }

            Error(node[key], $"'{key}' of {what} must be a whole number of zero or more, not '{text}'");
            return null;
        }
    }
}
