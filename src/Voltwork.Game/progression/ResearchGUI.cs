using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>Owner of the research flags; plants read them to know whether they may renew themselves.</summary>
public sealed partial class ResearchGUI : Component
{
    public const int TechCount = 42;

    public static ResearchGUI? Instance { get; private set; }

    /// <summary>
    /// Flag per research index, 1 = researched. Index 0 stands for no technology and is always
    /// set. Other systems may replace the array whole, so readers fetch it at each use.
    /// </summary>
    public int[] unlockedTech = NewFlags();

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static int[] NewFlags()
    {
        var flags = new int[TechCount];
        flags[0] = 1;
        return flags;
    }
}
