namespace WordWheel.Content.Text;

/// <summary>Letter multisets: which words can be spelled from a level's letters.</summary>
public static class LetterBag
{
    /// <summary>The letters sorted by code unit: two words have the same key when they use the same letters.</summary>
    public static string Key(string letters)
    {
        var chars = letters.ToCharArray();
        Array.Sort(chars);
        return new string(chars);
    }

    /// <summary>True when <paramref name="word"/> uses each letter of <paramref name="letters"/> at most once.</summary>
    public static bool CanSpell(string word, string letters)
    {
        if (word.Length == 0 || word.Length > letters.Length) return false;
        Span<char> pool = letters.Length <= 64 ? stackalloc char[letters.Length] : new char[letters.Length];
        letters.AsSpan().CopyTo(pool);
        int left = pool.Length;
        foreach (char ch in word)
        {
            int at = pool[..left].IndexOf(ch);
            if (at < 0) return false;
            pool[at] = pool[left - 1];
            left--;
        }
        return true;
    }

    /// <summary>
    /// Every distinct string of <paramref name="minLength"/> letters or more spelled from the letters,
    /// each letter used at most once.
    /// </summary>
    public static IEnumerable<string> Arrangements(string letters, int minLength)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        var chars = letters.ToCharArray();
        Array.Sort(chars);
        var used = new bool[chars.Length];
        var buffer = new char[chars.Length];
        Walk(0);
        return found;

        void Walk(int depth)
        {
            if (depth >= minLength) found.Add(new string(buffer, 0, depth));
            if (depth == chars.Length) return;
            for (int i = 0; i < chars.Length; i++)
            {
                if (used[i]) continue;
                // Equal letters are taken in order, so each distinct string is built once.
                if (i > 0 && chars[i] == chars[i - 1] && !used[i - 1]) continue;
                used[i] = true;
                buffer[depth] = chars[i];
                Walk(depth + 1);
                used[i] = false;
            }
        }
    }

    /// <summary>Every distinct string that uses all of the letters once each (the arrangements of their full length).</summary>
    public static List<string> Permutations(string letters)
    {
        var found = new List<string>();
        var chars = letters.ToCharArray();
        Array.Sort(chars);
        var used = new bool[chars.Length];
        var buffer = new char[chars.Length];
        Walk(0);
        return found;

        void Walk(int depth)
        {
            if (depth == chars.Length)
            {
                found.Add(new string(buffer));
                return;
            }
            for (int i = 0; i < chars.Length; i++)
            {
                if (used[i]) continue;
                // Equal letters are taken in order, so each distinct string is built once.
                if (i > 0 && chars[i] == chars[i - 1] && !used[i - 1]) continue;
                used[i] = true;
                buffer[depth] = chars[i];
                Walk(depth + 1);
                used[i] = false;
            }
        }
    }

    /// <summary>A test of one arrangement held in a buffer.</summary>
    public delegate void SpanVisitor(ReadOnlySpan<char> arrangement);

    /// <summary>
    /// Calls <paramref name="visit"/> once with every distinct full-length arrangement of the letters, each held in
    /// one reused buffer (no string is made): the allocation-free form of <see cref="Permutations"/>.
    /// </summary>
    public static void ForEachPermutation(string letters, SpanVisitor visit)
    {
        var chars = letters.ToCharArray();
        Array.Sort(chars);
        var used = new bool[chars.Length];
        var buffer = new char[chars.Length];
        Walk(0);

        void Walk(int depth)
        {
            if (depth == chars.Length)
            {
                visit(buffer);
                return;
            }
            for (int i = 0; i < chars.Length; i++)
            {
                if (used[i]) continue;
                if (i > 0 && chars[i] == chars[i - 1] && !used[i - 1]) continue;
                used[i] = true;
                buffer[depth] = chars[i];
                Walk(depth + 1);
                used[i] = false;
            }
        }
    }

    /// <summary>The keys of every sub-multiset of <paramref name="key"/>'s letters with at least <paramref name="minLength"/> letters.</summary>
    public static IEnumerable<string> SubKeys(string key, int minLength)
    {
        var sorted = Key(key);
        var found = new HashSet<string>(StringComparer.Ordinal);
        var buffer = new char[sorted.Length];
        Walk(0, 0);
        return found;

        void Walk(int from, int depth)
        {
            if (depth >= minLength) found.Add(new string(buffer, 0, depth));
            for (int i = from; i < sorted.Length; i++)
            {
                if (i > from && sorted[i] == sorted[i - 1]) continue;
                buffer[depth] = sorted[i];
                Walk(i + 1, depth + 1);
            }
        }
    }
}
