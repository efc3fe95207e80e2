namespace Zovrin.Deck;

/// <summary>Alphabetical order without the system's collation tables, which the application does not load.</summary>
static class TitleOrder
{
    const char FirstAccented = 'À';

    /// <summary>The plain letter for each of the accented Latin ones, in the order of their codes.</summary>
    const string Plain =
        "AAAAAAACEEEEIIIIDNOOOOO×OUUUUYÞSAAAAAAACEEEEIIIIDNOOOOO÷OUUUUYÞY" +
        "AAAAAACCCCCCCCDDDDEEEEEEEEEEGGGGGGGGHHHHIIIIIIIIIIIIJJKKKLLLLLLL" +
        "LLLNNNNNNNNNOOOOOOOORRRRRRSSSSSSSSTTTTTTUUUUUUUUUUUUWWYYYZZZZZZS";

    /// <summary>A text to compare ordinally, in which neither case nor accents count.</summary>
    public static string KeyOf(string title) => string.Concat(title.Select(letter =>
        (uint)(letter - FirstAccented) < Plain.Length ? Plain[letter - FirstAccented] : char.ToUpperInvariant(letter)));
}
