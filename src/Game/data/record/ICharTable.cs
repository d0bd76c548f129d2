namespace UpDown.Game.Data;

/// <summary>What the record reads of the character table: job skill lists and job level-up gains.</summary>
public interface ICharTable
{
    /// <summary>One level-up of the job: only <c>hp</c>, <c>mp</c>, <c>phyDmg</c>, <c>def</c>, <c>magDmg</c> and <c>res</c> are set.</summary>
    DStatus GetJobLevelUpStats(JobType job);

    /// <summary>The number of entries in the job's skill list, minus 1.</summary>
    int GetJobSkillMaxLevel(JobType job);

    /// <summary>The job's skill at <paramref name="position"/> of its list.</summary>
    SkillType GetJobSkillInfo(JobType job, int position);
}
