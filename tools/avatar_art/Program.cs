using Nuvaro.AvatarArt;

// Draws the avatar parts and writes their catalogue. Run by hand from the repository root, with the pixel-art
// style installed by npm in a scratch folder (see README.md beside this file):
//   dotnet run --project tools/avatar_art -- --style /tmp/avatar-style/node_modules/@dicebear/pixel-art
//   dotnet run --project tools/avatar_art -- --style ... --preview /tmp/avatar-preview
string? style = null, preview = null;
var assets = "assets";
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--style" && i + 1 < args.Length) style = args[++i];
    else if (args[i] == "--preview" && i + 1 < args.Length) preview = args[++i];
    else if (args[i] == "--assets" && i + 1 < args.Length) assets = args[++i];
}
if (style is null)
{
    Console.Error.WriteLine("usage: --style PIXEL_ART_PACKAGE_FOLDER [--preview FOLDER] [--assets FOLDER]");
    return 2;
}
var parts = StyleParts.Read(style);
if (preview is not null)
{
    Preview.Write(parts, preview);
    return 0;
}
Catalogue.Write(parts, assets);
return 0;
