using ArtGen;
using ArtGen.Output;

// Usage: ArtGen --content <content folder> [--out <folder>] [rig ...]
// Reads the recipes below the content folder and writes rigs, atlases and contact sheets to the
// output folder (the content folder itself unless told otherwise). Without rig names, every rig.
var contentRoot = "content";
string? outRoot = null;
var only = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--content" when i + 1 < args.Length: contentRoot = args[++i]; break;
        case "--out" when i + 1 < args.Length: outRoot = args[++i]; break;
        default: only.Add(args[i]); break;
    }
}
var recipes = new ContentLayout(contentRoot);
var output = new ContentLayout(outRoot ?? contentRoot);
var catalogue = GenerationRun.Catalogue(recipes);
var unknown = only.Where(n => !catalogue.ContainsKey(n)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown rig(s): {string.Join(", ", unknown)}; known: {string.Join(", ", catalogue.Keys)}");
    return 2;
}
try
{
    foreach (var (name, build) in catalogue)
    {
        if (only.Count > 0 && !only.Contains(name)) continue;
        GenerationRun.Write(build(), output);
        Console.WriteLine($"wrote {name}");
    }
}
catch (InvalidDataException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 1;
}
return 0;
