namespace Voltwork;

/// <summary>The achievements the research tree reports.</summary>
public static class ResearchAchievements
{
    public const string FirstTechnology = "achievement_first_technology";
    public const string FiveTechnologies = "achievement_five_technologies";
    public const string AllTechnologies = "achievement_all_technologies";
}
