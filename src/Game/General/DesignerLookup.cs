namespace Snapshots.Game.General;

/// <summary>
/// How designer lists become lookups: walked in order, a later entry with the same key replacing an
/// earlier one; an unknown key then gives nothing.
/// </summary>
public static class DesignerLookup
{
    public static Dictionary<TKey, TValue> Build<TEntry, TKey, TValue>(
        IEnumerable<TEntry> entries, Func<TEntry, TKey> key, Func<TEntry, TValue> value)
        where TKey : notnull
    {
        var map = new Dictionary<TKey, TValue>();
        foreach (var entry in entries)
        {
            map[key(entry)] = value(entry);
        }

        return map;
    }
}
