/*
 * Builds the list of neutral-force templates from two switches of the match data: 21 fixed tokens
 * and up to five more.
 */
namespace VornPyxen.Data;

/// <summary>The neutral forces that may stand on a game's board; each token says for how many players it does.</summary>
public static class NeutralForceTokens
{
    /// <summary>
    /// Each call makes a new list, so a caller can change its own without touching another's.
    /// </summary>
    public static List<ArchetypeID> tokens(VornMatchInitData imid)
    {
        List<ArchetypeID> tokens =
        [
            GrordissOne.archID,
            GrordissTwo.archID,
            Kerdar.archID,
            VusothMarchesOne.archID,
            VusothMarchesTwo.archID,
            StomBox.archID,
            HerdethOne.archID,
            HerdethTwo.archID,
            TrarikOne.archID,
            TrarikTwo.archID,
            KrirkollOne.archID,
            KrirkollTwo.archID,
            TheLarveleOne.archID,
            TheLarveleTwo.archID,
            KosaleOne.archID,
            KosaleTwo.archID,
            TheKospazomTwo.archID,
            CortanOne.archID,
            CortanTwo.archID,
            KolkunnoOne.archID,
            KolkunnoTwo.archID,
        ];
        // The two Crogox tokens hang on different switches: CrogoxTwo on Morvessa, CrogoxOne on
        // Telvarin.
        if (!imid.Morvessa)
            tokens.Add(CrogoxTwo.archID);
        // With both switches off the list has 21 + 1 + 4 = 26 tokens.
        if (!imid.Telvarin)
            tokens.AddRange(LigessuxOne.archID, LigessuxTwo.archID, CrogoxOne.archID, TheKospazomOne.archID);
        return tokens;
    }
}
