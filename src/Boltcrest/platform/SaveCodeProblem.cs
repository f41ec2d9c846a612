namespace Boltcrest.Services;

/// <summary>Why a text could not be read as a save code; the game names each kind in the player's language.</summary>
public enum SaveCodeProblem
{
    /// <summary>The text is a save code and was read.</summary>
    None,
    /// <summary>There is no text at all (an empty clipboard, an empty or missing file).</summary>
    NoCode,
    /// <summary>The text is not a save code of this game (a foreign code, or some other text).</summary>
    NotACode,
    /// <summary>The code is cut short or damaged: its checksum, its letters or its content do not hold.</summary>
    Damaged,
    /// <summary>The code was made by a newer version of the game, whose form this one cannot read.</summary>
    NewerVersion,
    /// <summary>The code, or the save it unpacks to, is larger than an import takes.</summary>
    TooLarge,
    /// <summary>The code or its file could not be read from the machine.</summary>
    Unreadable,
}
