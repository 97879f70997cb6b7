namespace CaseRoll.Desktop.Art;

/// <summary>One picture's borrowing, ended by <see cref="Dispose"/>.</summary>
public readonly struct PictureScope : IDisposable
{
    private readonly bool _open;

    internal PictureScope(bool open) => _open = open;

    public void Dispose()
    {
        if (_open)
            ArtBuffers.EndPicture();
    }
}
