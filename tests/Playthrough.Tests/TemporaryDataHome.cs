using System.Runtime.CompilerServices;

namespace Snapshots.Playthrough.Tests;

/// <summary>
/// Points the user's data home at a fresh temporary folder before any test runs, so a run that is
/// given no data folder of its own still writes its logs and keys there and never into the real
/// one. Child processes (the window test) inherit it.
/// </summary>
internal static class TemporaryDataHome
{
    private static string _folder = "";

    [ModuleInitializer]
    internal static void Install()
    {
        _folder = Directory.CreateTempSubdirectory("snapshots-tests-home-").FullName;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove();
    }

    private static void Remove()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A child process may still hold a file; the system's temporary folder is cleaned anyway.
        }
    }
}
