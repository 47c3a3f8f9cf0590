using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>The coin drop whose coins go to the right, as hard as the aiming line says.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1 : CoinDropBoard;

/// <summary>The dropper.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Generator : CoinDropper
{
    private const float ForceWhenUpright = 90;

    public static void SpawnNewCoins(KTWElement sender) => Toss(sender, AimOf(sender) + ForceWhenUpright);
}

/// <summary>The left wall.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Ground4 : SolidBox;

/// <summary>The right wall.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Ground6 : SolidBox;

/// <summary>The floor of a bin.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_BottomContainer_Ground : SolidBox;

/// <summary>The floor of a bin.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_BottomContainer_Ground1 : SolidBox;

/// <summary>The floor of a bin.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_BottomContainer_Ground3 : SolidBox;

/// <summary>A side of a bin.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_BottomContainer_Ground5 : SolidBox;

/// <summary>A side of a bin.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_BottomContainer_Ground7 : SolidBox;

/// <summary>A side of a bin.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_BottomContainer_Ground8 : SolidBox;

/// <summary>A side of a bin.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_BottomContainer_Ground10 : SolidBox;

/// <summary>A side of a bin.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_BottomContainer_Ground11 : SolidBox;

/// <summary>A peg.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container5_LeftFlipper1 : SolidDisc;

/// <summary>A peg.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container5_LeftFlipper2 : SolidDisc;

/// <summary>A peg.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container5_LeftFlipper3 : SolidDisc;

/// <summary>A peg.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container6_LeftFlipper4 : SolidDisc;

/// <summary>A peg.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container6_LeftFlipper5 : SolidDisc;

/// <summary>A peg.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container6_LeftFlipper6 : SolidDisc;

/// <summary>A peg.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container2_LeftFlipper7 : SolidDisc;

/// <summary>A peg.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container2_LeftFlipper8 : SolidDisc;

/// <summary>A peg with a block.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container2_LeftFlipper9 : LoadedPeg;

/// <summary>A peg with a block.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container3_LeftFlipper11 : LoadedPeg;

/// <summary>A square peg.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container3_LeftFlipper12 : SolidBox;

/// <summary>The brittle peg.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container4_LeftFlipper13 : BrittlePeg;

/// <summary>A peg with a block.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container4_LeftFlipper14 : LoadedPeg;

/// <summary>A peg with a block.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container7_LeftFlipper15 : LoadedPeg;

/// <summary>A peg.</summary>
public sealed class UI_GameHUD_Mini_Physic3_Container1_Container7_LeftFlipper16 : SolidDisc;
