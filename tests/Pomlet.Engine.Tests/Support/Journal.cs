namespace Pomlet.Engine.Tests;

// Shared by reference between an object and its copies (a plain class is not deep-copied), so
// tests can read the hooks of every copy in one list.
public sealed class Journal
{
    public readonly List<string> Lines = new();

    public void Write(string line) => Lines.Add(line);

    public int CountOf(string line) => Lines.Count(l => l == line);
}
