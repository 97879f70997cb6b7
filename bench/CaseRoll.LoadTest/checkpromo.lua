-- wrk script: every request tries the given code as a new player; for a redeemable code each one takes the
-- whole write path (lookup, redemption row, activation count) rather than the cheap refusal.
-- Arguments after "--": the code, and a run tag that keeps player ids unique across runs.

local threads = {}
local counter = 0
local code = "BENCH"
local tag = "0"

function setup(thread)
    thread:set("tid", #threads)
    table.insert(threads, thread)
end

function init(args)
    code = args[1] or code
    tag = args[2] or tag
end

function request()
    counter = counter + 1
    local body = string.format('{"promoCode":"%s","uniqueIdentificator":"r%s-t%d-%d"}', code, tag, tid, counter)
    return wrk.format("POST", "/api/checkpromo/", { ["Content-Type"] = "application/json" }, body)
end
