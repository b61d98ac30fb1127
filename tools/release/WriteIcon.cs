// Writes the game's icon, drawn by its own art code, as a PNG.
// Run from the repository root:  dotnet run --file tools/release/WriteIcon.cs -- FILE.png [PIXELS]
#:project ../../src/TowerFactory.Desktop/TowerFactory.Desktop.csproj
using System.Globalization;

if (args.Length < 1)
{
    Console.Error.WriteLine("usage: WriteIcon FILE.png [PIXELS]");
    return 2;
}
int pixels = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 256;
if (!TowerFactory.Desktop.IconFile.Write(args[0], pixels))
{
    Console.Error.WriteLine("could not write " + args[0]);
    return 1;
}
return 0;
