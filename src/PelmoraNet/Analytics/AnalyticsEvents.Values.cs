/*
 * Holds the fixed sets of values for some event properties, in one static class for each event so
 * that two events can each have an enumeration of the same name. The identifiers are themselves
 * data, so renaming a member changes what is reported.
 */
namespace PelmoraNet.Analytics;

public static partial class AnalyticsEvents
{
    // Each enumeration is named after the property it fills, and its members are sent by name.
    public static class APP_BOOT
    {
        public enum launch_method
        {
            boot,
            resume,
            notification,
        }
    }

    public static class CONTENT_DL_STOP
    {
        public enum dl_end_reason
        {
            completed,
            aborted_by_user,
            network_issue,
        }
    }

    public static class TUTORIAL_STEP
    {
        public enum step_status
        {
            completed,
            failed,
            quit,
        }
    }

    public static class TABLE_START
    {
        public enum launch_method
        {
            create,
            create_automatch,
            join,
            invite_received,
        }

        public enum obs_access
        {
            friends_only,
            everyone,
        }
    }

    public static class MATCH_START
    {
        /// <summary>
        /// Has the same members as the one in TABLE_START but is a separate type; TableSettings
        /// accepts both as Enum.
        /// </summary>
        public enum obs_access
        {
            friends_only,
            everyone,
        }
    }

    public static class MATCH_STOP
    {
        public enum player_result
        {
            victory,
            defeat,
            draw,
        }
    }

    public static class CROSSPROMO_DISPLAYED
    {
        public enum crosspromo_type
        {
            interstitial,
            banner,
        }
    }

    public static class CROSSPROMO_OPENED
    {
        /// <summary>
        /// Has one member more than the type in CROSSPROMO_DISPLAYED, so the numbers differ:
        /// interstitial is 0 there and 1 here. Go from one to the other by name and not by a cast.
        /// </summary>
        public enum crosspromo_type
        {
            more_games,
            interstitial,
            banner,
        }
    }

    public static class CROSSPROMO_SCREEN_DISPLAY
    {
        public enum screen_current
        {
            more_games,
            game_detail,
            zoom_image,
            interstitial,
            banner,
        }

        /// <summary>
        /// A new filter member needs its own case in LogCrossPromoScreenDisplayEvent, or the
        /// previous category stays in force.
        /// </summary>
        public enum screen_previous_nav_action
        {
            automatic,
            click_image,
            click_banner,
            click_tile,
            click_learn_more,
            click_close,
            click_board_game,
            click_back,
            click_filter_featured,
            click_filter_gamer,
            click_filter_family,
            click_filter_boardgame,
        }
    }
}
