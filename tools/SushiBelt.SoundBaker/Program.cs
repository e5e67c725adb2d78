using SushiBelt.SoundBaker;
using SushiBelt.SoundBaker.Recipes;

// Usage: dotnet run --project tools/SushiBelt.SoundBaker [-- [--out DIR] [name ...]]
// Bakes every sound (or only the named ones) into assets/bundle/audio of the repository.
string? output = null;
var only = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length)
    {
        output = args[++i];
    }
    else
    {
        only.Add(args[i]);
    }
}

output ??= Path.Combine(RepoRoot.Find(), "assets", "bundle", "audio");
Directory.CreateDirectory(output);
var baker = new Baker(output);
var recipes = RecipeBook.All.Where(r => only.Count == 0 || only.Contains(r.FileName)).ToList();
if (recipes.Count == 0)
{
    Console.Error.WriteLine($"No recipe matches: {string.Join(", ", only)}");
    return 1;
}
foreach (var recipe in recipes)
{
    baker.Bake(recipe);
}
return 0;
