using AddonArt.Packs;
using AddonArt.Rendering;

// addon-art packs OUT          writes OUT/MedievalFurniture_BP and OUT/MedievalFurniture_RP, icons included
// addon-art screenshots PACKS OUT   renders the gallery's pictures from the packs in PACKS into OUT
try
{
    switch (args)
    {
        case ["packs", var output]:
            PackWriter.Write(output);
            PackIcons.Write(output);
            Console.WriteLine(Path.Combine(output, PackIds.BehaviourFolder));
            Console.WriteLine(Path.Combine(output, PackIds.ResourceFolder));
            return 0;
        case ["screenshots", var packs, var output]:
            foreach (var path in Screenshots.Write(packs, output)) Console.WriteLine(path);
            return 0;
        default:
            Console.Error.WriteLine("usage: AddonArt packs OUTPUT_FOLDER | AddonArt screenshots PACKS_FOLDER OUTPUT_FOLDER");
            return 2;
    }
}
catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine("AddonArt: " + error.Message);
    return 1;
}
