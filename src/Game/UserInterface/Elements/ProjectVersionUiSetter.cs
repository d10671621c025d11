/*
 * Takes a version from the running assembly and writes it, with its build number, into a label
 * once, on the component's first frame.
 */
using System.Globalization;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.UserInterface;

/// <summary>The project's version and build number.</summary>
public sealed class ProjVersionAsset
{
    public string ProjectVersion { get; set; } = "0.1.0";

    public int BuildNum { get; set; } = 1;

    /// <summary>The running program's own version; the build number is its revision.</summary>
    public static ProjVersionAsset FromAssembly()
    {
        // The entry assembly can be null, for instance under a native host; this type's own
        // assembly is asked next.
        var version = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Version
            ?? typeof(ProjVersionAsset).Assembly.GetName().Version ?? new Version(0, 1, 0);
        return new ProjVersionAsset { ProjectVersion = version.ToString(3), BuildNum = Math.Max(version.Revision, 0) };
    }
}

/// <summary>Shows "v{version}({build})" on a text element.</summary>
public sealed class ProjectVersionUiSetter : Component
{
    public ProjVersionAsset? projectVersionSetting;
    public Label? uiText;

    protected override void OnFirstFrame()
    {
        if (uiText is not null && projectVersionSetting is not null)
        {
            uiText.Text = string.Format(CultureInfo.InvariantCulture, "v{0}({1})", projectVersionSetting.ProjectVersion, projectVersionSetting.BuildNum);
        }
    }
}
