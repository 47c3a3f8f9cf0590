/*
 * Gives eleven palette buttons of three templates a script type each. The classes are empty and
 * get all their behaviour from SpawnButtonScript, so a change there reaches every one of them.
 * What tells them apart is the name, which spells out the template, the index in EntityModels and
 * the key of the entry; when an entry is moved or renamed, its class has to follow.
 */
namespace Tamsel.Game.Model;

// The palette buttons of the templates that have no other script, each named after its place in the data.

public sealed class Data_GamePrefabs_MotoCrossTest_EntityModels_1_Data_Collider1_OnModelButtonClickedScript
    : SpawnButtonScript;

public sealed class Data_GamePrefabs_MotoCrossTest_EntityModels_2_Data_Collider2_OnModelButtonClickedScript
    : SpawnButtonScript;

public sealed class Data_GamePrefabs_MotoCrossTest_EntityModels_3_Data_Collider3_OnModelButtonClickedScript
    : SpawnButtonScript;

public sealed class Data_GamePrefabs_MotoCrossTest_EntityModels_4_Data_Collider4_OnModelButtonClickedScript
    : SpawnButtonScript;

/// <summary>
/// The indexes here start at 0, while those of the template above start at 1.
/// </summary>
public sealed class Data_GamePrefabs_BoxStackTest_EntityModels_0_Data_SmallBox_OnModelButtonClickedScript
    : SpawnButtonScript;

public sealed class Data_GamePrefabs_BoxStackTest_EntityModels_1_Data_BigBox_OnModelButtonClickedScript
    : SpawnButtonScript;

public sealed class Data_GamePrefabs_BoxStackTest_EntityModels_2_Data_LongBoxH_OnModelButtonClickedScript
    : SpawnButtonScript;

public sealed class Data_GamePrefabs_BoxStackTest_EntityModels_3_Data_LongBoxV_OnModelButtonClickedScript
    : SpawnButtonScript;

/// <summary>
/// The prefix also makes this a legal identifier, as a C# name can't begin with the digit of
/// 2DShapeEditor.
/// </summary>
public sealed class Data_GamePrefabs_2DShapeEditor_EntityModels_0_Data_Square_OnModelButtonClickedScript
    : SpawnButtonScript;

public sealed class Data_GamePrefabs_2DShapeEditor_EntityModels_1_Data_Circle_OnModelButtonClickedScript
    : SpawnButtonScript;

public sealed class Data_GamePrefabs_2DShapeEditor_EntityModels_2_Data_Triangle_OnModelButtonClickedScript
    : SpawnButtonScript;
