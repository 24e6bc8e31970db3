namespace LevelForge;

internal static class Program
{
    private const string Usage =
        "usage: LevelForge pack-starter [--root DIR]\n" +
        "  pack-starter   check tools/LevelForge/starter/level_N.json and write them to content/maps\n" +
        "  --root DIR     the repository folder (default: found from the current folder)";

    private static int Main(string[] args)
    {
        if (args is ["pack", ..])
        {
            return LevelPack.Run(args[1..], Console.Out, Console.Error);
        }

        if (args is not ["pack-starter", ..] || args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--root"))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        string? root = args.Length == 3 ? Path.GetFullPath(args[2]) : RepositoryLayout.FindRoot(Environment.CurrentDirectory);
        if (root is null)
        {
            Console.Error.WriteLine("No repository found above the current folder; give it with --root.");
            return 2;
        }

        try
        {
            return PackStarter(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pack-starter: {e.Message}");
            return 1;
        }
    }

    private static int PackStarter(string root)
    {
        StarterSources sources = StarterSources.Read(RepositoryLayout.StarterFolder(root));
        foreach (string problem in sources.Problems)
        {
            Console.Error.WriteLine(problem);
        }

        if (sources.Problems.Count > 0 || sources.Levels.Count == 0)
        {
            Console.Error.WriteLine($"pack-starter: {sources.Problems.Count} problems, {sources.Levels.Count} levels; nothing written");
            return 1;
        }

        byte[] archive = MapArchive.Pack(sources.Levels);
        string target = RepositoryLayout.ArchiveFile(root);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        string temporary = target + ".tmp";
        File.WriteAllBytes(temporary, archive);
        File.Move(temporary, target, overwrite: true);
        Console.WriteLine($"{Path.GetRelativePath(root, target)}: {sources.Levels.Count} levels, {archive.Length} bytes");
        return 0;
    }
}
