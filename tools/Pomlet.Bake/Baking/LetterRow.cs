/*
 * Reads a word list whose cells are split by bars into rows, keeping the file's order.
 */
namespace Pomlet.Bake.Baking;

/// <summary>One reviewed line of a language's word list.</summary>
public sealed record LetterRow(string Letter, string SpokenName, string Word, string Picture, string Note)
{
    public static List<LetterRow> Load(string path)
    {
        var rows = new List<LetterRow>();
        foreach (string raw in File.ReadAllLines(path))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            string[] cells = line.Split('|').Select(c => c.Trim()).ToArray();
            // Only the number of cells is checked, so an empty cell between two bars counts.
            if (cells.Length < 4)
            {
                throw new InvalidDataException($"{path}: '{line}' needs letter | name | word | picture");
            }

            // The fifth cell is optional and becomes an empty note; cells after it are ignored.
            rows.Add(new LetterRow(cells[0], cells[1], cells[2], cells[3], cells.Length > 4 ? cells[4] : ""));
        }

        return rows;
    }
}
