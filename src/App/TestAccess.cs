using System.Runtime.CompilerServices;

// The whole-run tests reach the launcher's seam for giving a run what the program never has.
[assembly: InternalsVisibleTo("Snapshots.Playthrough.Tests")]
