namespace MagicPuzzles.Rules;

/// <summary>The magic cubes: four 4×4×4 cubes of 34 played with coloured sets, and the cubes of 130 and 315.</summary>
public enum MagicCubesGames
{
    KorminCube_4x4x4_34 = 0,
    KorminCube_NoTouching_4x4x4_34 = 1,
    KorminCube_4x4x4_34_2x2_34 = 2,
    KorminCube_NoTouching_4x4x4_34_2x2_34 = 3,
    MagicCube_4x4x4_130 = 4,
    MagicCube_5x5x5_315 = 5,
}
