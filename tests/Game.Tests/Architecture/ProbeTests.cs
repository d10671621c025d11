/*
 * Prints the folder-to-folder references of the compiled game, with up to six distinct examples
 * for each pair, and asserts nothing.
 */
using Snapshots.Game.Core;
namespace Snapshots.Game.Tests.Architecture;
public sealed class ProbeTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        // The prefix "Snapshots.Game." is 15 characters long, so "Snapshots.Game.Audio.X" gives
        // "Audio".
        static string Folder(Type t) { var ns = t.Namespace; if (ns is null) return "?"; return ns.StartsWith("Snapshots.Game.") ? ns[15..].Split('.')[0] : "(root)"; }
        var edges = CompiledReferences.Of(typeof(Main).Assembly).Select(p => (A: Folder(p.User), B: Folder(p.Used), p.User, p.Used)).Where(e => e.A != e.B && e.A != "?" && e.B != "?").ToList();
        foreach (var g in edges.GroupBy(e => (e.A, e.B)).OrderBy(g => g.Key.A).ThenBy(g => g.Key.B))
            output.WriteLine($"{g.Key.A} -> {g.Key.B}: {string.Join(", ", g.Select(e => e.User.Name + ">" + e.Used.Name).Distinct().Take(6))}");
    }
}
