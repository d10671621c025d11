/*
 * Checks the path from a YAML voice script to playable groups: parsing, clip numbering and naming,
 * and reading the cast back from a name. Most tests use short scripts written inline, while one
 * compares the real scripts with the clip files on disk in both directions. The names matter
 * because they are the link between a script line, its file and the character who speaks it.
 */
using Snapshots.Engine.Content;
using Snapshots.Game.Character;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.DialogueSystem.New.Config;
using Snapshots.Game.DialogueSystem.Script;

namespace Snapshots.Game.Tests.Voices;

public sealed class VoiceScriptTests
{
    /// <summary>
    /// The parser is given the text itself; this path serves as the label at the front of its
    /// errors.
    /// </summary>
    private const string File = "content/voice/test.yaml";

    /// <summary>
    /// Each case pairs a script with the start of the error it must cause. Lines are counted from 1
    /// within the string: in the first case "- group: 2" is the seventh line, hence ":7:". The last
    /// case shows that a negative pause is refused with the same words as one that is no number.
    /// </summary>
    public static TheoryData<string, string> BrokenScripts => new()
    {
        {
            """
            scenario: 0
            beats:
              - beat: 0
                groups:
                  - group: 0
                    lines: []
                  - group: 2
                    lines: []
            """,
            $"{File}:7: group 2 follows group 0: group 1 is missing"
        },
        {
            """
            scenario: 0
            beats:
              - beat: 0
                groups: []
              - beat: 0
                groups: []
            """,
            $"{File}:5: beat 0 appears twice"
        },
        {
            """
            scenario: 0
            beats:
              - beat: 0
                groups:
                  - group: 0
                    lines:
                      - speaker: Row
                        text: Who's there?
            """,
            $"{File}:7: unknown speaker 'Row'"
        },
        {
            """
            scenario: 0
            beats:
              - beat: 0
                groups:
                  - group: 0
                    lines:
                      - speaker: Jay
                        to: Sam
                        text: Hi.
            """,
            $"{File}:8: 'Sam' cannot be spoken to"
        },
        {
            """
            scenario: 0
            beats:
              - beat: 0
                groups:
                  - group: 0
                    lines:
                      - speaker: Jay
                        text: Hi.
                        pause: -1
                        mood: happy
            """,
            $"{File}:9: pause '-1' is not a number"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenScripts))]
    public void A_broken_script_is_refused_whole_naming_the_file_and_line(string yaml, string expected)
    {
        var script = VoiceScriptParser.Parse(yaml, File, out var errors);

        // One error is enough to refuse the script: no partly read result is returned.
        Assert.Null(script);
        // Other errors may be reported too, and text may follow the expected start.
        Assert.Contains(errors, error => error.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Clips_are_numbered_through_the_beat_and_named_with_their_cast()
    {
        // Group 1 has a "lines:" key with no value, which must read as an empty group and not as
        // an error.
        var script = VoiceScriptParser.Parse(
            """
            scenario: 1
            beats:
              - beat: 0
                groups:
                  - group: 0
                    lines:
                      - {speaker: Jay, to: Puck, text: "Look!"}
                  - group: 1
                    lines:
                  - group: 2
                    lines:
                      - {speaker: RowSelf, text: "Me?", pause: 0.5}
            """, File, out var errors);

        Assert.Empty(errors);
        var names = script!.NumberedLines().Select(l => VoiceLibrary.ClipFile(script.Scenario, l.Beat, l.Clip, l.Line).RelativePath);
        // Numbers run on through the beat and do not restart with each group: group 0 takes C00,
        // the empty group takes none, and group 2 takes C01.
        Assert.Equal(["voice/S01_B00/S01_B00_C00.Jay-Puck.ogg", "voice/S01_B00/S01_B00_C01.RowSelf.ogg"], names);

        // The lookup finds no audio for any line, yet each line must still get a clip with its
        // name, so the counts below stay 1, 0, 1.
        var built = VoiceLibrary.Build(script, (_, _) => null);
        var groups = built.storyBeatConfigList[0].clipGroupsList;
        Assert.Equal([1, 0, 1], groups.Select(g => g.clipList.Count));
        // The pause in the script becomes the delay before that line.
        Assert.Equal([0.5f], groups[2].clipPlayDelays);
        // RowSelf is captioned as "Row", but its clip name gives no character, so the line belongs
        // to nobody in the cast.
        Assert.Equal(new Caption("Row", "Me?"), groups[2].captions[0]);
        Assert.Equal(CharacterTypeEnum.Undefined, ClipCast.Speaker(groups[2].clipList[0].Name));
    }

    [Fact]
    public void Every_scripted_line_has_its_clip_and_every_clip_its_line()
    {
        var errors = new List<string>();
        var scripts = VoiceLibrary.ReadScripts(ContentPaths.Content, errors);
        Assert.Empty(errors);
        // Scenarios must be numbered from 0 without gaps and come back in that order.
        Assert.Equal(Enumerable.Range(0, scripts.Count), scripts.Select(s => s.Scenario));

        // A recording (a voice message, an overheard conversation) is scripted on its own and made into one clip of the same name.
        var recordings = new[] { "messages", "overheard" }
            .SelectMany(folder => Directory.GetFiles(Path.Combine(ContentPaths.Content, VoiceLibrary.ScriptFolder, folder), "*.yaml")
                .Select(path => $"{VoiceLibrary.ClipFolder}/{folder}/{Path.GetFileNameWithoutExtension(path)}{VoiceLibrary.ClipExtension}"));
        var scripted = scripts
            .SelectMany(s => s.NumberedLines().Select(l => VoiceLibrary.ClipFile(s.Scenario, l.Beat, l.Clip, l.Line).RelativePath))
            .Concat(recordings)
            .ToHashSet();
        var folder = Path.Combine(ContentPaths.Assets, VoiceLibrary.ClipFolder);
        // Backslashes are turned into slashes so that paths found on Windows match the scripted
        // ones.
        var present = Directory.GetFiles(folder, "*" + VoiceLibrary.ClipExtension, SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(ContentPaths.Assets, path).Replace('\\', '/'))
            .ToHashSet();

        // Two empty sets would pass both checks below, so this makes sure there is something to
        // compare.
        Assert.NotEmpty(scripted);
        // The first check finds lines without a clip, the second clips that no script mentions.
        Assert.Empty(scripted.Except(present));
        Assert.Empty(present.Except(scripted));
    }

    /// <summary>
    /// A bare name counts as the speaker, and an unknown name or one in the wrong case gives
    /// Undefined. An unknown speaker does not hide the addressee, nor does the unknown Sam between
    /// Jay and Puck.
    /// </summary>
    [Theory]
    [InlineData("S01_B02_C03.Jay-Puck", CharacterTypeEnum.Jay, CharacterTypeEnum.Puck)]
    [InlineData("S01_B02_C03.Heron", CharacterTypeEnum.Heron, CharacterTypeEnum.Undefined)]
    [InlineData("Puck", CharacterTypeEnum.Puck, CharacterTypeEnum.Undefined)]
    [InlineData("S00_B00_C00.Lou-Heron", CharacterTypeEnum.Undefined, CharacterTypeEnum.Heron)]
    [InlineData("S00_B00_C00.jay", CharacterTypeEnum.Undefined, CharacterTypeEnum.Undefined)]
    [InlineData("S00_B00_C00.Jay-Sam-Puck", CharacterTypeEnum.Jay, CharacterTypeEnum.Puck)]
    public void The_cast_is_read_from_the_clip_name(string name, CharacterTypeEnum speaker, CharacterTypeEnum addressee)
    {
        Assert.Equal(speaker, ClipCast.Speaker(name));
        Assert.Equal(addressee, ClipCast.Addressee(name));
    }

    [Fact]
    public void File_names_round_trip_and_a_malformed_name_gives_no_address()
    {
        // The variant includes its own dot and is added to the file name as it stands.
        var id = new AudioFileID(1, 2, 3, ".Jay");
        Assert.Equal("S01_B02/", id.GetDirectory());
        Assert.Equal("S01_B02_C03.Jay", id.GetFilename());
        // Two digits are a minimum, so scenario 123 keeps all three.
        Assert.Equal("S123_B02_C03", new AudioFileID(123, 2, 3, string.Empty).GetFilename());
        // Reading a name back gives the three numbers but drops the variant, so the round trip is
        // compared with an empty one.
        Assert.Equal(id with { variant = string.Empty }, DialogueSystemDatabase.createID(id.GetFilename()));
        // Numbers without the leading zero are refused, as are letters in place of digits.
        Assert.Null(DialogueSystemDatabase.createID("S1_B2_C3"));
        Assert.Null(DialogueSystemDatabase.createID("Sab_B02_C03"));
    }
}
