namespace Boltcrest.Services;

/// <summary>Hands a web address to the machine's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute http or https address; returns false, with nothing opened, for anything else or when no browser could be started.</summary>
    bool Open(Uri url);
}
