namespace Lumeth.Game.Framework.State;

/// <summary>
/// The screens of each location, counted from the left; used to place the player on entering a
/// screen. Stored in the save file and in scene data by value.
/// </summary>
public enum SceneNames
{
    SelectSceneName = 0,
    City_Mall1 = 1,
    City_Mall2 = 2,
    City_Mall3 = 3,
    City_DeadEnd1 = 4,
    City_DeadEnd2 = 5,
    City_DeadEnd3 = 6,
    City_Brick1 = 7,
    City_Brick2 = 8,
    City_Brick3 = 9,
    Office1 = 10,
    Office2 = 11,
    Office3 = 12,
    City_Edge1 = 13,
    City_Edge2 = 14,
    City_Edge3 = 15,
    Forest1 = 16,
    Forest2 = 17,
    Forest3_Real = 19,
    Forest3_NDE = 20,
    Refuge1 = 25,
    Refuge2 = 26,
    Refuge3 = 27,
    Shelter1 = 28,
    Shelter2 = 29,
    Shelter3 = 30,
    Corridor1 = 32,
    Corridor2 = 33,
    Corridor3 = 34,
    Dystopia1 = 35,
    Dystopia2 = 36,
    Dystopia3 = 37,
    Sewerage1 = 39,
    Sewerage2 = 40,
    Sewerage3 = 41,
    Sewerage4 = 42,
    Sewerage5 = 43,
    Fight1 = 44,
    Fight2 = 45,
    Fight3 = 46,
}
