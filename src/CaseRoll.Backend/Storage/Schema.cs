namespace CaseRoll.Backend.Storage;

/// <summary>
/// The schema, one entry per version. A database records the versions it has in schema_version;
/// at start the missing ones run in order. Never edit a shipped version: add the next one.
/// </summary>
internal static class Schema
{
    public static IReadOnlyList<string[]> Versions(SqlDialect d) =>
    [
        // 1: promocodes with their redemptions, the goal counter, ban lists, error reports.
        [
            $"""
            CREATE TABLE promocodes (
                id {d.Identity},
                promo TEXT NOT NULL UNIQUE,
                origin {d.Integer} NOT NULL,
                doc_order {d.Integer} NOT NULL,
                starts TEXT NOT NULL,
                ends TEXT NOT NULL,
                gold {d.Real} NOT NULL,
                coin {d.Real} NOT NULL,
                weapon_id {d.Integer} NOT NULL,
                skin_id {d.Integer} NOT NULL,
                case_id {d.Integer} NOT NULL,
                promo_ads {d.Integer} NOT NULL,
                game_version TEXT NOT NULL,
                type_reward {d.Integer} NOT NULL,
                activations {d.Integer} NOT NULL,
                redeemed {d.Integer} NOT NULL,
                creator_id TEXT NOT NULL,
                device_id TEXT NOT NULL,
                can_not_be_found {d.Integer} NOT NULL,
                created_at TEXT NOT NULL)
            """,
            "CREATE INDEX promocodes_by_creator ON promocodes (creator_id)",
            """
            CREATE TABLE redemptions (
                promo TEXT NOT NULL,
                unique_id TEXT NOT NULL,
                redeemed_at TEXT NOT NULL,
                PRIMARY KEY (promo, unique_id))
            """,
            $"""
            CREATE TABLE goal_counter (
                id {d.Integer} PRIMARY KEY CHECK (id = 1),
                points {d.Integer} NOT NULL,
                goal {d.Integer} NOT NULL,
                goal_name TEXT NOT NULL)
            """,
            "INSERT INTO goal_counter (id, points, goal, goal_name) VALUES (1, 0, 0, '')",
            "CREATE TABLE bans (device_id TEXT PRIMARY KEY, banned_at TEXT NOT NULL)",
            "CREATE TABLE unbans (device_id TEXT PRIMARY KEY, added_at TEXT NOT NULL)",
            $"""
            CREATE TABLE error_reports (
                id {d.Identity},
                received_at TEXT NOT NULL,
                id_log_random TEXT NOT NULL,
                log_length {d.Integer} NOT NULL,
                preview TEXT NOT NULL,
                error_log TEXT NOT NULL)
            """,
            "CREATE INDEX error_reports_by_log_id ON error_reports (id_log_random)",
        ],
        // 2: player codes the operator revoked, and the daily count of codes per device.
        [
            $"ALTER TABLE promocodes ADD COLUMN revoked {d.Integer} NOT NULL DEFAULT 0",
            "CREATE INDEX promocodes_by_device ON promocodes (device_id)",
        ],
    ];
}
