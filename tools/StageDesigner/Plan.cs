namespace StageDesigner;

/// <summary>Everything the designer decides about one stage before and while it draws it.</summary>
public sealed class StagePlan
{
    public StagePlan(int index) => Index = index;

    public int Index { get; }
    public bool FixedLayout { get; set; }
    public int[] Row { get; } = new int[28];
    public int[,] Layout { get; set; } = new int[10, 10];

    public List<int> GoalCodes { get; } = new();
    public List<int> GoalQty { get; } = new();
    public bool FixedGoals { get; set; }
    public int GoalCount { get; set; }

    /// <summary>Cells to place per kind.</summary>
    public int[] Count { get; } = new int[Kinds.Count];
    public bool[] Present { get; } = new bool[Kinds.Count];
    public Sym Sym { get; set; } = Sym.LR;
    public int Holes { get; set; }
    public int AllowedColors { get; set; } = 111111;
    public int[] JellyColours { get; set; } = { 1, 2, 3, 4, 5, 6 };
    public List<int> VinylInners { get; } = new();
    /// <summary>Exact codes placed before anything else (template candies, vinyl over candies).</summary>
    public List<(int Code, int Count)> Forced { get; } = new();
    /// <summary>Just after a kind's first stage: few kinds, the new one in the lead.</summary>
    public bool Gentle { get; set; }
    public string Motif { get; set; } = "";
    public double Work { get; set; }

    public bool Has(Kind k) => Present[(int)k];
    public void Add(Kind k) => Present[(int)k] = true;

    public int BlockerKinds => Kinds.Blockers.Count(Has);

    public override string ToString() => $"stage {Index}";
}
