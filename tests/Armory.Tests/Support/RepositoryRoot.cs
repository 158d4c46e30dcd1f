namespace Armory.Tests.Support;

/// <summary>The repository the tests were built from: the folder above the test output that holds Armory.slnx.</summary>
internal static class RepositoryRoot
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Armory.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("no Armory.slnx above " + AppContext.BaseDirectory);
    }
}
