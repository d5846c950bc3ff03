using Tundrel.Protocol;

namespace RdmNS;

/// <summary>
/// One submitted redeem request ("review"): its item and callbacks, so that each answer settles the request it
/// belongs to even when the player sends another before the first is answered.
/// </summary>
public class RdmReviewRequest
{
    /// <summary>The fail code of a request the server refused.</summary>
    public const long REFUSED = -1;

    public RdmItem reviewItem;
    public RdmApi.ReviewSuccessDelegate reviewSuccess;
    public RdmApi.ReviewFailDelegate reviewFail;

    private readonly RdmAchievementManager achievementManager;

    public RdmReviewRequest(RdmAchievementManager achievementManager, RdmItem item, RdmApi.ReviewSuccessDelegate success, RdmApi.ReviewFailDelegate fail)
    {
        this.achievementManager = achievementManager;
        reviewItem = item;
        reviewSuccess = success;
        reviewFail = fail;
    }

    /// <summary>Accepted: the price leaves the balance and the review id is kept; refused: nothing changes here.</summary>
    public void SendReviewSuccess(string result)
    {
        RdmBase.Log(result);
        SubmissionAnswer answer;
        try
        {
            answer = SubmissionAnswer.Parse(result);
        }
        catch (FormatException e)
        {
            SendReviewFail(RdmBase.UNREADABLE_ANSWER, "review answer could not be read: " + e.Message);
            return;
        }
        if (!answer.IsSuccess)
        {
            RdmBase.Log("review is not pass right now. reason:" + answer.Msg);
            SendReviewFail(REFUSED, "review is not pass right now." + answer.Msg);
            return;
        }
        achievementManager.SubCash(reviewItem.currency, reviewItem.value);
        achievementManager.SaveReviewID(answer.ReviewId);
        achievementManager.Save();
        reviewSuccess?.Invoke(answer.ReviewId, answer.Timestamp);
    }

    public void SendReviewFail(long code, string errorMsg) => reviewFail?.Invoke(code, errorMsg);
}
