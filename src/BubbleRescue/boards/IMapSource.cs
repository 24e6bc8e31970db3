namespace BubbleRescue.Boards;

/// <summary>Where level records are read: the shipped archive and the editor's resources.</summary>
public interface IMapSource
{
    /// <summary>The text of an archive entry, or null when there is none.</summary>
    string? GetMap(string name);

    /// <summary>The text of a resource file, or null when there is none.</summary>
    string? ReadResource(string path);
}
