namespace Whirlblade.Engine.Services;

/// <summary>Opens an address with the system's default handler.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused or no handler could be started.</summary>
    bool Open(string url);
}
