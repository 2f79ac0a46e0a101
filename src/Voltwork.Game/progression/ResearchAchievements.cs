/*
 * Names three research milestones as constant strings; the double underscore in FiveTechnologies
 * is part of its value.
 */
namespace Voltwork;

/// <summary>The achievements the research tree reports.</summary>
public static class ResearchAchievements
{
    public const string FirstTechnology = "achievement_research_first_technology";
    public const string FiveTechnologies = "achievement_research_5__technologies";
    public const string AllTechnologies = "achievement_research_all_technologies";
}
