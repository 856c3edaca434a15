namespace Curbside.Engine;

/// <summary>Opens a web address in the desktop's browser.</summary>
public interface IWebOpener
{
    void Open(Uri address);
}
